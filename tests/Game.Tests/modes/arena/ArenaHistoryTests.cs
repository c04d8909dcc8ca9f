/// <summary>
/// Checks that ArenaHistory.Parse turns the reply's XML into battles, with values carried from one
/// battle to the next, and gives null when the text cannot be read.
/// </summary>
public class ArenaHistoryTests
{
    [Fact]
    public void A_battle_lacking_a_child_keeps_the_value_of_the_battle_before()
    {
        var battles = ArenaHistory.Parse(
            "<history><battle><name>Ann</name><country>fr</country><star>12</star><victory>1</victory><isAttack>1</isAttack><extra>x</extra></battle>"
            + "<group><battle><name>Bob</name><star>oops</star></battle></group></history>")!;

        Assert.Equal(2, battles.Count);
        Assert.Equal(("Ann", "fr", 12, 1, 1), (battles[0].name, battles[0].country, battles[0].star, battles[0].victory, battles[0].isAttack));
        // Bob has no country and an unreadable star, so both stay at Ann's "fr" and 12; avatar,
        // set by neither battle, is "0".
        Assert.Equal(("Bob", "fr", 12, "0"), (battles[1].name, battles[1].country, battles[1].star, battles[1].avatar));
    }

    [Theory]
    [InlineData("<history><battle>")]
    [InlineData("not xml")]
    [InlineData("<!DOCTYPE h [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><h><battle><name>&x;</name></battle></h>")]
    public void A_reply_that_is_not_plain_well_formed_xml_gives_no_history(string xml) => Assert.Null(ArenaHistory.Parse(xml));
}

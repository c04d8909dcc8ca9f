namespace Engine.Tests.Rendering;

public sealed class ThaiMarksTests
{
    [Theory]
    [InlineData("ฮีโร่", "ฮีโร\uF70A")] // a tone mark alone over its consonant comes down
    [InlineData("ที่นี่", "ที่นี่")] // above an upper vowel it stays high
    [InlineData("น้ำ", "น้ำ")] // sara am's circle above keeps it high too
    [InlineData("ป้อม", "ป\uF706อม")] // beside a tall consonant's stem: low and to the left
    [InlineData("ปี่", "ป\uF702\uF713")] // over a tall consonant the vowel and the mark shift left
    [InlineData("ฎุ ฐุ ญู", "ฎ\uF718 \uF700ุ \uF70Fู")] // a below vowel clears the tail, or the tail goes
    [InlineData("Lv 5 ่", "Lv 5 ่")] // a mark with no consonant is left alone
    [InlineData("ร้านค้า Shop", "ร\uF70Bานค\uF70Bา Shop")]
    public void Marks_take_the_forms_that_draw_right_without_shaping(string text, string expected) =>
        Assert.Equal(expected, ThaiMarks.Position(text));

    [Theory]
    [InlineData("Heroes")]
    [InlineData("ภาษาไทย")]
    [InlineData("ที่")]
    public void A_text_with_nothing_to_move_is_returned_as_it_is(string text) =>
        Assert.Same(text, ThaiMarks.Position(text));
}

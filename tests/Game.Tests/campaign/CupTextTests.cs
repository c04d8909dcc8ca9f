/*
 * Checks CupData.Problem, which returns null for a usable cup text and otherwise a message saying
 * what is wrong, first on sample texts and then on the shipped ones.
 */
using Engine.Platform;

public class CupTextTests
{
    /// <summary>
    /// A null problem marks the text that must pass. Types -1 and 6 lie just outside the accepted
    /// ones, and the message must name the card.
    /// </summary>
    [Theory]
    [InlineData("""{"cup":[{"id":0,"type":0,"value":150},{"id":1,"type":3,"value":12},{"id":2,"type":5,"value":1}]}""", null)]
    [InlineData("""{"cup":[{"id":0,"type":0,"value":150},{"id":1,"type":6,"value":1},{"id":2,"type":1,"value":10}]}""", "card 1 has type 6")]
    [InlineData("""{"cup":[{"id":0,"type":-1,"value":150},{"id":1,"type":3,"value":12},{"id":2,"type":1,"value":10}]}""", "card 0 has type -1")]
    [InlineData("""{"cup":[{"id":0,"type":0,"value":150}]}""", "fewer than three")]
    [InlineData("not json", "not a cup text")]
    public void A_cup_text_with_a_card_that_grants_nothing_is_rejected_when_the_texts_load(string text, string? problem)
    {
        var found = CupData.Problem(text);
        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Every_shipped_cup_text_grants_what_its_cards_show()
    {
        // Covers 84 stages in three difficulties, 252 files from stage_00 to stage_83; the path in
        // the message tells which one failed.
        for (var s = 0; s < 84; s++)
        {
            foreach (var difficulty in new[] { "normal", "hard", "hell" })
            {
                var path = ContentFolder.Combine("stages", "cup", difficulty, $"stage_{s:00}.json");
                Assert.True(CupData.Problem(File.ReadAllText(path)) is null, $"{path}: {CupData.Problem(File.ReadAllText(path))}");
            }
        }
    }
}

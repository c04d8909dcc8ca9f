/*
 * Checks the cache in front of ThaiMarks: a repeated Thai text gives back the same string, Latin
 * text passes through untouched, and filling the cache past its capacity leaves the results
 * correct.
 */
namespace Engine.Tests.Rendering;

public sealed class PositionedTextsTests
{
    [Fact]
    public void A_Thai_text_is_positioned_once_and_a_Latin_one_passes_through()
    {
        var forms = new PositionedTexts();
        // Joined at run time, so both requests use different string objects and Assert.Same can
        // only pass through the cache.
        var thai = string.Concat("ร้าน", "ค้า");
        var first = forms.Get(thai);

        Assert.Equal(ThaiMarks.Position(thai), first);
        Assert.Same(first, forms.Get(string.Concat("ร้าน", "ค้า")));
        const string latin = "Lucky wheel";
        Assert.Same(latin, forms.Get(latin));
    }

    [Fact]
    public void A_full_cache_starts_afresh_and_still_positions()
    {
        var forms = new PositionedTexts();
        for (var i = 0; i <= PositionedTexts.Capacity; i++)
        {
            Assert.Equal(ThaiMarks.Position("ร้าน" + i), forms.Get("ร้าน" + i));
        }
    }
}

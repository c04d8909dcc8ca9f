using System.Reflection;
using Engine.MonoGame;
using FontStashSharp;

namespace Desktop.Tests;

public sealed class AtlasSpaceTests
{
    private const int Page = 64;

    // Pages without textures: the packing is what is tested, no graphics device is needed.
    private static AtlasSpace Space(int picturePages = 2) => new(Page, picturePages, () => null);

    // What the font system does for a glyph: take a spot on its current page, and when that page is
    // full, raise its event and place the glyph on whatever page is current then, with no second try.
    private static (FontAtlas Page, int X, int Y) PlaceGlyph(FontSystem font, int w, int h)
    {
        var (x, y) = (0, 0);
        if (font.CurrentAtlas.AddRect(w, h, ref x, ref y))
        {
            return (font.CurrentAtlas, x, y);
        }

        var full = (EventHandler?)typeof(FontSystem).GetField(nameof(FontSystem.CurrentAtlasFull), BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(font);
        full!.Invoke(font, EventArgs.Empty);
        Assert.True(font.CurrentAtlas.AddRect(w, h, ref x, ref y), "the page after a full one took the glyph");
        return (font.CurrentAtlas, x, y);
    }

    private static void AssertApart(List<(FontAtlas Page, int X, int Y, int W, int H)> spots)
    {
        for (var i = 0; i < spots.Count; i++)
        {
            var a = spots[i];
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= Page && a.Y + a.H <= Page, $"spot {i} lies inside its page");
            for (var j = i + 1; j < spots.Count; j++)
            {
                var b = spots[j];
                var overlap = ReferenceEquals(a.Page, b.Page) && a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                Assert.False(overlap, $"spots {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void Pictures_and_both_fonts_glyphs_share_one_page_without_overlapping()
    {
        var space = Space();
        var (regular, bold) = (new FontSystem(), new FontSystem());
        space.Share(regular, bold);

        Assert.Same(space.Pages[0], regular.CurrentAtlas);
        Assert.Same(space.Pages[0], bold.CurrentAtlas);
        var spots = new List<(FontAtlas, int, int, int, int)>();
        for (var i = 0; i < 6; i++)
        {
            var (page, x, y) = space.Reserve(10, 14)!.Value;
            spots.Add((page, x, y, 10, 14));
            var (gw, gh) = (5 + i, 9 - i);
            var glyph = PlaceGlyph(i % 2 == 0 ? regular : bold, gw, gh);
            spots.Add((glyph.Page, glyph.X, glyph.Y, gw, gh));
        }

        Assert.Single(space.Pages);
        AssertApart(spots);
    }

    [Fact]
    public void A_glyph_for_a_full_page_moves_both_fonts_to_an_empty_page_and_the_full_one_stays()
    {
        var space = Space(picturePages: 1);
        var (regular, bold) = (new FontSystem(), new FontSystem());
        space.Share(regular, bold);
        var first = space.Pages[0];
        var spots = new List<(FontAtlas, int, int, int, int)>();
        while (space.Reserve(20, 20) is { } spot)
        {
            spots.Add((spot.Page, spot.X, spot.Y, 20, 20));
        }

        // A glyph nearly as large as a page fits only an empty one (the packer takes no spot of a page's full height).
        var glyph = PlaceGlyph(bold, Page, Page - 1);
        spots.Add((glyph.Page, glyph.X, glyph.Y, Page, Page - 1));

        Assert.Equal(2, space.Pages.Count);
        Assert.Same(first, space.Pages[0]);
        Assert.NotSame(first, glyph.Page);
        Assert.Same(glyph.Page, regular.CurrentAtlas);
        Assert.Same(glyph.Page, space.GlyphPage);
        AssertApart(spots);

        // Pictures still use the room left on the full page, and open no page past their limit.
        Assert.Same(first, space.Reserve(4, 4)?.Page);
        var more = 0;
        while (space.Reserve(4, 4) is not null)
        {
            more++;
        }

        Assert.True(more > 0);
        Assert.Equal(2, space.Pages.Count);
        Assert.Null(space.Reserve(Page + 1, 1));
        Assert.Null(space.Reserve(1, Page));
    }
}

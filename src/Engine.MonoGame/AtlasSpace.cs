using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame;

/// <summary>
/// PERF: where the atlas's pictures and both font systems' glyphs go. Each page has one skyline packer,
/// shared by the copied pictures and by the glyphs the font systems rasterize, so a text drawn between
/// two sprites of a page keeps their batch, and regular and bold text draw in one. Pages are never
/// emptied: a glyph or picture once placed stays where it is until the atlas is disposed.
/// </summary>
public sealed class AtlasSpace(int pageSize, int maxPicturePages, Func<Texture2D?> makeTexture)
{
    private readonly List<FontAtlas> _pages = [];
    private readonly List<FontSystem> _fonts = [];

    /// <summary>The pages so far, each a packer and the texture it packs into.</summary>
    public IReadOnlyList<FontAtlas> Pages => _pages;

    /// <summary>The page that new glyphs go on.</summary>
    public FontAtlas? GlyphPage { get; private set; }

    /// <summary>
    /// A spot for a picture of <paramref name="width"/> by <paramref name="height"/> texels: on the first
    /// page with room, else on a new page while there are fewer than the pictures' limit; null when none.
    /// </summary>
    public (FontAtlas Page, int X, int Y)? Reserve(int width, int height)
    {
        // The packer never takes a spot of the page's full height.
        if (width > pageSize || height >= pageSize)
        {
            return null;
        }

        var (x, y) = (0, 0);
        foreach (var page in _pages)
        {
            if (page.AddRect(width, height, ref x, ref y))
            {
                return (page, x, y);
            }
        }

        if (_pages.Count >= maxPicturePages)
        {
            return null;
        }

        var fresh = AddPage();
        return fresh.AddRect(width, height, ref x, ref y) ? (fresh, x, y) : null;
    }

    /// <summary>Lets <paramref name="fonts"/> put their glyphs on the current glyph page, and on a fresh one each time it fills.</summary>
    public void Share(params FontSystem[] fonts)
    {
        GlyphPage ??= _pages.Count > 0 ? _pages[^1] : AddPage();
        foreach (var font in fonts)
        {
            _fonts.Add(font);
            font.SetFontAtlas(GlyphPage);
            font.CurrentAtlasFull += (_, _) => NextGlyphPage();
        }
    }

    // The font system places the glyph that did not fit on whatever page this leaves current, with no
    // second chance: only an empty page is sure to take it.
    private void NextGlyphPage()
    {
        GlyphPage = AddPage();
        foreach (var font in _fonts)
        {
            font.SetFontAtlas(GlyphPage);
        }
    }

    private FontAtlas AddPage()
    {
        var page = new FontAtlas(pageSize, pageSize, 256, makeTexture());
        _pages.Add(page);
        return page;
    }
}

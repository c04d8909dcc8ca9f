using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Engine.MonoGame;

/// <summary>
/// PERF: small pictures copied once each into a few large pages, so that sprites of different pictures
/// draw in one batch. Each copy has a border of its own edge texels around it, so filtering at its edge
/// reads what the picture's own clamped edge would give. A picture met while drawing is drawn on its
/// own until the next <see cref="Pack"/>, which runs between frames. The fonts' glyphs share the pages
/// (<see cref="AtlasSpace"/>).
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;
    public const int MaxSide = 256;
    private const int MaxPages = 2;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _copy;
    private readonly Dictionary<Texture2D, (Texture2D Page, int X, int Y)> _placed = [];
    private readonly HashSet<Texture2D> _met = [];
    private readonly List<Texture2D> _waiting = [];
    private readonly AtlasSpace _space;

    // True only where no frame can be drawing (the glyph sharing at start, packing), so a new page may be bound to clear it.
    private bool _mayBind;

    public TextureAtlas(GraphicsDevice device)
    {
        _device = device;
        _copy = new SpriteBatch(device);
        _space = new AtlasSpace(PageSize, MaxPages, MakePage);
    }

    /// <summary>
    /// Puts the glyphs of <paramref name="fonts"/> on the pictures' pages, so text and sprites draw in one
    /// batch; it binds render targets, so never while a frame is drawn.
    /// </summary>
    public void ShareWith(params FontStashSharp.FontSystem[] fonts)
    {
        _mayBind = true;
        try
        {
            _space.Share(fonts);
        }
        finally
        {
            _mayBind = false;
        }
    }

    /// <summary>How many pages the pictures and glyphs take so far.</summary>
    public int Pages => _space.Pages.Count;

    /// <summary>The page holding the picture and where its texels start, once it has been packed.</summary>
    public bool TryGet(Texture2D texture, out Texture2D page, out int x, out int y)
    {
        if (_placed.TryGetValue(texture, out var placed))
        {
            (page, x, y) = (placed.Page, placed.X, placed.Y);
            return true;
        }

        if (texture.Width <= MaxSide && texture.Height <= MaxSide && texture.Format == SurfaceFormat.Color && _met.Add(texture))
        {
            _waiting.Add(texture);
        }

        (page, x, y) = (texture, 0, 0);
        return false;
    }

    /// <summary>
    /// Copies one empty texel into the first page's last corner, so the first packing does not build its
    /// kind of draw; the page is empty there already, and a spot that takes the corner is copied over.
    /// </summary>
    public void WarmUp()
    {
        if (_space.Pages is not [{ Texture: RenderTarget2D page }, ..])
        {
            return;
        }

        using var texel = new Texture2D(_device, 1, 1);
        texel.SetData(new byte[4]);
        _device.SetRenderTarget(page);
        _copy.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _copy.Draw(texel, new XRect(PageSize - 1, PageSize - 1, 1, 1), XColor.White);
        _copy.End();
        _device.SetRenderTarget(null);
    }

    /// <summary>Copies the pictures met since the last call into the pages; it binds render targets, so never while a frame is drawn.</summary>
    public void Pack()
    {
        if (_waiting.Count == 0)
        {
            return;
        }

        // Rare (each picture once), so each copy is a batch of its own.
        _mayBind = true;
        try
        {
            foreach (var texture in _waiting)
            {
                if (_space.Reserve(texture.Width + 2, texture.Height + 2) is not { } spot)
                {
                    continue;
                }

                _device.SetRenderTarget((RenderTarget2D)spot.Page.Texture);
                _copy.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
                Copy(texture, spot.X, spot.Y);
                _copy.End();
                _placed[texture] = (spot.Page.Texture, spot.X + 1, spot.Y + 1);
            }
        }
        finally
        {
            _mayBind = false;
        }

        _waiting.Clear();
        _device.SetRenderTarget(null);
    }

    // The picture one texel in from the spot's corner, its edge rows and columns repeated around it.
    private void Copy(Texture2D texture, int x, int y)
    {
        var (w, h) = (texture.Width, texture.Height);
        _copy.Draw(texture, new XRect(x + 1, y + 1, w, h), new XRect(0, 0, w, h), XColor.White);
        _copy.Draw(texture, new XRect(x, y + 1, 1, h), new XRect(0, 0, 1, h), XColor.White);
        _copy.Draw(texture, new XRect(x + w + 1, y + 1, 1, h), new XRect(w - 1, 0, 1, h), XColor.White);
        _copy.Draw(texture, new XRect(x + 1, y, w, 1), new XRect(0, 0, w, 1), XColor.White);
        _copy.Draw(texture, new XRect(x + 1, y + h + 1, w, 1), new XRect(0, h - 1, w, 1), XColor.White);
        _copy.Draw(texture, new XRect(x, y, 1, 1), new XRect(0, 0, 1, 1), XColor.White);
        _copy.Draw(texture, new XRect(x + w + 1, y, 1, 1), new XRect(w - 1, 0, 1, 1), XColor.White);
        _copy.Draw(texture, new XRect(x, y + h + 1, 1, 1), new XRect(0, h - 1, 1, 1), XColor.White);
        _copy.Draw(texture, new XRect(x + w + 1, y + h + 1, 1, 1), new XRect(w - 1, h - 1, 1, 1), XColor.White);
    }

    // PERF: outside a frame a page is emptied by one clear of its own, far cheaper than 32 uploads of
    // zeros; a page made while a frame may be drawing (a glyph that filled the last one) must not rebind
    // the frame's target, so it is emptied by uploading zeros.
    private RenderTarget2D MakePage()
    {
        var page = new RenderTarget2D(_device, PageSize, PageSize, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        if (_mayBind)
        {
            _device.SetRenderTarget(page);
            _device.Clear(XColor.Transparent);
            _device.SetRenderTarget(null);
            return page;
        }

        const int Rows = 64;
        var zeros = new byte[PageSize * Rows * 4];
        for (var y = 0; y < PageSize; y += Rows)
        {
            page.SetData(0, new XRect(0, y, PageSize, Rows), zeros, 0, zeros.Length);
        }

        return page;
    }

    public void Dispose()
    {
        _copy.Dispose();
        foreach (var page in _space.Pages)
        {
            page.Texture?.Dispose();
        }
    }
}

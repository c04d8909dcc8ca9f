using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Engine.MonoGame;

/// <summary>
/// PERF: small pictures copied once each into a few large pages, so that sprites of different pictures
/// draw in one batch. Each copy has a border of its own edge texels around it, so filtering at its edge
/// reads what the picture's own clamped edge would give. A picture met while drawing is drawn on its
/// own until the next <see cref="Pack"/>, which runs between frames.
/// </summary>
internal sealed class TextureAtlas(GraphicsDevice device) : IDisposable
{
    public const int PageSize = 2048;
    public const int MaxSide = 256;
    private const int MaxPages = 2;

    private readonly SpriteBatch _copy = new(device);
    private readonly Dictionary<Texture2D, (RenderTarget2D Page, int X, int Y)> _placed = [];
    private readonly HashSet<Texture2D> _met = [];
    private readonly List<Texture2D> _waiting = [];
    private readonly List<RenderTarget2D> _pages = [];
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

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
    /// Makes the first page and copies one texel into its last corner, so the first packing neither makes
    /// a page nor builds its kind of draw. The corner is sampled only once a picture's copy has covered it.
    /// </summary>
    public void WarmUp()
    {
        if (Reserve(0, 0) is not { } spot)
        {
            return;
        }

        using var texel = new Texture2D(device, 1, 1);
        texel.SetData([XColor.Transparent]);
        device.SetRenderTarget(spot.Page);
        _copy.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _copy.Draw(texel, new XRect(PageSize - 1, PageSize - 1, 1, 1), XColor.White);
        _copy.End();
        device.SetRenderTarget(null);
    }

    /// <summary>Copies the pictures met since the last call into the pages; it binds render targets, so never while a frame is drawn.</summary>
    public void Pack()
    {
        if (_waiting.Count == 0)
        {
            return;
        }

        // Rare (each picture once), so each copy is a batch of its own.
        foreach (var texture in _waiting)
        {
            if (Reserve(texture.Width + 2, texture.Height + 2) is not { } spot)
            {
                continue;
            }

            device.SetRenderTarget(spot.Page);
            _copy.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            Copy(texture, spot.X, spot.Y);
            _copy.End();
            _placed[texture] = (spot.Page, spot.X + 1, spot.Y + 1);
        }

        _waiting.Clear();
        device.SetRenderTarget(null);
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

    // Shelves filled left to right, a new shelf below when a row is full, a new page when the page is.
    private (RenderTarget2D Page, int X, int Y)? Reserve(int w, int h)
    {
        if (_pages.Count > 0 && _shelfX + w > PageSize)
        {
            (_shelfX, _shelfY, _shelfHeight) = (0, _shelfY + _shelfHeight, 0);
        }

        if (_pages.Count == 0 || _shelfY + h > PageSize)
        {
            if (_pages.Count == MaxPages)
            {
                return null;
            }

            var page = new RenderTarget2D(device, PageSize, PageSize, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            device.SetRenderTarget(page);
            device.Clear(XColor.Transparent);
            _pages.Add(page);
            (_shelfX, _shelfY, _shelfHeight) = (0, 0, 0);
        }

        var spot = (_pages[^1], _shelfX, _shelfY);
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return spot;
    }

    public void Dispose()
    {
        _copy.Dispose();
        foreach (var page in _pages)
        {
            page.Dispose();
        }
    }
}

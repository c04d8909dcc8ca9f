using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace FrameBench;

/// <summary>
/// One of the renderer's costs alone, for the draw context's choices: a window of the floor's size that
/// clears, then draws full-window quads of a 256-texel picture (filtered unblended, filtered blended or
/// unfiltered unblended), or 1000 small quads in one batch, or 100 in batches that change blending each time;
/// it marks the measured frames on its console as the floor does.
/// </summary>
internal sealed class CostWindow : Game
{
    public const int FullQuads = 4;
    public const int SmallQuads = 1000;
    public const int Batches = 100;

    private readonly string _kind;
    private readonly FrameMarks _marks;
    private SpriteBatch? _batch;
    private Texture2D? _picture;

    public CostWindow(string kind, int warm, int measured)
    {
        (_kind, _marks) = (kind, new FrameMarks(warm, measured));
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (width, height) = Engine.MonoGame.WindowPlacement.LargestWideFit(display.Width - 16, display.Height - 48);
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        Window.Title = "Frame cost";
    }

    /// <summary>The kinds, each timed beside the floor (a clear only).</summary>
    public static IReadOnlyList<string> Kinds { get; } = ["filtered unblended", "filtered blended", "unfiltered unblended", "small quads, one batch", "small quads, blending changed each"];

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _picture = new Texture2D(GraphicsDevice, 256, 256);
        var texels = new Color[256 * 256];
        for (var i = 0; i < texels.Length; i++)
        {
            // Opaque texels that differ, so no texel or pixel is alike enough for a shortcut.
            texels[i] = new Color((byte)(i * 7), (byte)(i * 13), (byte)(i * 29), (byte)255);
        }

        _picture.SetData(texels);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        var size = new Rectangle(0, 0, GraphicsDevice.Viewport.Width, GraphicsDevice.Viewport.Height);
        switch (_kind)
        {
            case "filtered unblended" or "filtered blended" or "unfiltered unblended":
                _batch!.Begin(SpriteSortMode.Deferred, _kind.EndsWith(" blended", StringComparison.Ordinal) ? BlendState.AlphaBlend : BlendState.Opaque, _kind.StartsWith("un", StringComparison.Ordinal) ? SamplerState.PointClamp : SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
                for (var i = 0; i < FullQuads; i++)
                {
                    _batch.Draw(_picture, size, Color.White);
                }

                _batch.End();
                break;
            case "small quads, one batch":
                _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
                for (var i = 0; i < SmallQuads; i++)
                {
                    _batch.Draw(_picture, SmallQuad(i), Color.White);
                }

                _batch.End();
                break;
            case "small quads, blending changed each":
                for (var i = 0; i < Batches; i++)
                {
                    _batch!.Begin(SpriteSortMode.Deferred, i % 2 == 0 ? BlendState.Opaque : BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
                    _batch.Draw(_picture, SmallQuad(i), Color.White);
                    _batch.End();
                }

                break;
            default:
                break;
        }

        base.Draw(gameTime);
        if (_marks.Count())
        {
            Exit();
        }
    }

    // 10 by 10 pixels, in rows across the window.
    private static Rectangle SmallQuad(int i) => new(i % 40 * 24, i / 40 % 25 * 24, 10, 10);
}

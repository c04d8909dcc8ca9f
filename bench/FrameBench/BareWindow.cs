using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace FrameBench;

/// <summary>
/// The floor: a bare MonoGame window at the game's size that clears and presents each frame, uncapped or
/// paced by MonoGame at 60 frames a second, and marks the measured frames on its console as the game's
/// script runner does.
/// </summary>
internal sealed class BareWindow : Game
{
    private readonly FrameMarks _marks;

    public BareWindow(bool uncapped, int warm, int measured)
    {
        _marks = new FrameMarks(warm, measured);
        // The size the game opens at on this display, so both draw the same pixels.
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (width, height) = Engine.MonoGame.WindowPlacement.LargestWideFit(display.Width - 16, display.Height - 48);
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = !uncapped;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        Window.Title = "Frame floor";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        if (_marks.Count())
        {
            Exit();
        }
    }
}

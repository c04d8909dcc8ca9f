using Microsoft.Xna.Framework;

namespace StartupBench;

/// <summary>The floor: a bare MonoGame window at the game's size that clears one frame, says so and exits.</summary>
internal sealed class BareWindow : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private bool _drawn;

    public BareWindow()
    {
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
        };
        Window.Title = "Startup floor";
    }

    protected override void Draw(GameTime gameTime)
    {
        _graphics.GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        if (!_drawn)
        {
            _drawn = true;
            Console.WriteLine("ready");
            Exit();
        }
    }
}

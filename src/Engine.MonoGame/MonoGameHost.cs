using Engine.Input;
using Engine.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Engine.MonoGame;

/// <summary>
/// The desktop window: runs the engine loop at 60 frames a second, feeds it mouse, touch and keys
/// as input events, and draws every render pass straight into the window, scaled from the reference
/// resolution with letterboxing. Between frames the loop sleeps; screenshots are drawn into a
/// reference-resolution target of their own.
/// </summary>
public sealed class MonoGameHost : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly HostOptions _options;
    private readonly EngineRuntime _runtime;
    private readonly Action<EngineRuntime>? _onStart;
    private readonly HashSet<Keys> _keysDown = [];
    private RenderTarget2D? _target;
    private MonoGameDrawContext? _context;
    private SamplesPassed? _shaded;
    private (int Uploads, int TextSizes) _counted;
    private readonly FrameSplit _split = new();
    private readonly FramePacer _pacer = new(TimeSpan.FromSeconds(1.0 / 60.0), 30);
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private bool _exiting;
    private MouseState _lastMouse;
    private XRect _viewport;
    private readonly List<string> _pendingShots = [];
    private int _frames;
    private bool _started;
    private bool _warmed;

    // PERF: raw mouse buttons from SDL, so a press and release inside one frame (or a slow one) both arrive.
    private readonly List<(byte Button, bool Down, int X, int Y)> _buttons = [];

    // SDL holds this handle to the host while the watch is on; an empty one when it is off.
    private System.Runtime.InteropServices.GCHandle _watch;

    // PERF: the fonts are read on a worker while the window and the graphics device open.
    private readonly Task<(FontStashSharp.FontSystem Regular, FontStashSharp.FontSystem Bold)> _fonts =
        Task.Run(() => (FontFaces.Load(ShippedFonts.Regular), FontFaces.Load(ShippedFonts.Bold)));
    private WindowPlacement _placement;
    private bool _placed;
    private bool _fullScreen;

    // PERF: the sound device opens on a worker while the graphics device does; the first frame waits for it.
    private readonly Task _soundDevice;

    public MonoGameHost(HostOptions options, Action<EngineRuntime>? onStart = null)
    {
        _options = options;
        _onStart = onStart;
        _runtime = EngineRuntime.Current;
        var sound = new Audio.MonoGameAudioBackend();
        Engine.Audio.AudioManager.UseBackend(sound);
        _soundDevice = Task.Run(sound.OpenDevice);
        Engine.Texture.MeasureDecoded = TextureCoverage.Of;
        _graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = false,
            HardwareModeSwitch = false,
        };

        // PERF: the placement reads the stored settings, which a worker may still be opening while the
        // window is made; only the graphics device needs it, so it is chosen as that is made.
        _graphics.PreparingDeviceSettings += (_, e) =>
        {
            if (!_placed)
            {
                Place();
                var parameters = e.GraphicsDeviceInformation.PresentationParameters;
                (parameters.BackBufferWidth, parameters.BackBufferHeight) = (_placement.Width, _placement.Height);
            }
        };
        _watch = System.Runtime.InteropServices.GCHandle.Alloc(this);
        if (!AddWatch(_watch))
        {
            _watch.Free();
        }

        // PERF: paced here rather than by MonoGame's fixed step, which spins through the last
        // milliseconds before each frame; this loop sleeps them.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        Window.ClientSizeChanged += (_, _) => OnResize();
        Window.TextInput += (_, e) =>
        {
            if (!char.IsControl(e.Character))
            {
                InputState.For(_runtime).Enqueue(new InputEvent(InputEventKind.Text, Character: e.Character));
            }
        };
        Activated += (_, _) => _runtime.SendApplicationFocus(true);
        Deactivated += (_, _) => _runtime.SendApplicationFocus(false);
    }

    /// <summary>Distinct colours of the last screenshot, so a smoke run can tell a blank frame.</summary>
    public int ScreenshotColours { get; private set; }

    /// <summary>Called after each engine frame, before drawing; scripted play hooks in here.</summary>
    public event Action<EngineRuntime>? FrameStepped;

    /// <summary>When true the real mouse is not read, so injected pointer events are the only pointer.</summary>
    public bool IgnoreRealPointer { get; set; }

    protected override void LoadContent()
    {
        Place();
        Window.Position = new Point(_placement.X, _placement.Y);

        // Open before the first frame, so no loading bar waits on the sound device.
        _soundDevice.GetAwaiter().GetResult();

        var (regular, bold) = _fonts.GetAwaiter().GetResult();
        _context = new MonoGameDrawContext(GraphicsDevice, regular, bold);
        Engine.UI.TextMetrics.Measurer = new Engine.UI.DrawContextTextMeasurer(_context);
        OnResize();
    }

    // PERF: the first atlas page and the renderer's first build of each kind of draw (tens of milliseconds)
    // are paid just before the first picture needs them, not before the first frame, which then runs that much sooner.
    private void WarmUpOnce()
    {
        if (!_warmed)
        {
            _warmed = true;
            _context!.WarmUp();
        }
    }

    private void OnResize()
    {
        if (GraphicsDevice is null)
        {
            return;
        }

        var w = Math.Max(1, Window.ClientBounds.Width);
        var h = Math.Max(1, Window.ClientBounds.Height);
        if (_graphics.PreferredBackBufferWidth != w || _graphics.PreferredBackBufferHeight != h)
        {
            _graphics.PreferredBackBufferWidth = w;
            _graphics.PreferredBackBufferHeight = h;
            _graphics.ApplyChanges();
        }

        Screen.WindowWidth = w;
        Screen.WindowHeight = h;
        var scale = Math.Min(w / (float)Screen.ReferenceWidth, h / (float)Screen.ReferenceHeight);
        var vw = (int)(Screen.ReferenceWidth * scale);
        var vh = (int)(Screen.ReferenceHeight * scale);
        _viewport = new XRect((w - vw) / 2, (h - vh) / 2, vw, vh);
    }

    protected override void Update(GameTime gameTime)
    {
        _split.Mark(FrameSplit.Loop);
        var steps = 1;
        if (!_options.Uncapped)
        {
            Rest();
            steps = _pacer.TakeDue(_clock.Elapsed);
        }

        for (var i = 0; i < steps && !_exiting; i++)
        {
            StepFrame();
        }

        base.Update(gameTime);
        _split.Mark(FrameSplit.Step);
    }

    // Sleeps until the next step is due; a wake-up up to a millisecond late is made good by the schedule.
    private void Rest()
    {
        for (var wait = _pacer.Wait(_clock.Elapsed); wait > TimeSpan.Zero; wait = _pacer.Wait(_clock.Elapsed))
        {
            Thread.Sleep((int)Math.Ceiling(wait.TotalMilliseconds));
        }
    }

    private void StepFrame()
    {
        // Full screen restored only from the second frame: before the window is shown and has taken in
        // its first events, it keeps the window's size and reports the wrong one.
        if (_frames == 1 && _placement.FullScreen && !_fullScreen)
        {
            ToggleFullScreen();
        }

        if (!_started)
        {
            _started = true;
            _onStart?.Invoke(_runtime);
        }

        ReadInput();
        var at = Window.Position;
        (Screen.WindowX, Screen.WindowY, Screen.FullScreen) = (at.X, at.Y, _fullScreen);
        _runtime.Step((float)_pacer.Step.TotalSeconds);
        var keys = InputState.For(_runtime);
        if (keys.WasKeyPressed(Key.F11) || (keys.WasKeyPressed(Key.Enter) && (keys.IsKeyHeld(Key.LeftAlt) || keys.IsKeyHeld(Key.RightAlt))))
        {
            ToggleFullScreen();
        }

        FrameStepped?.Invoke(_runtime);
        _frames++;
        if (_frames == _options.StallFrame)
        {
            Stall();
        }

        // A slow machine skips draws to keep time, so a requested screenshot is drawn here, of this very frame.
        if (_pendingShots.Count > 0)
        {
            RenderToTarget();
            foreach (var shot in _pendingShots)
            {
                SaveScreenshot(shot);
            }

            _pendingShots.Clear();
        }

        if (Application.QuitRequested)
        {
            Quit();
        }
    }

    private void Quit()
    {
        _exiting = true;
        Exit();
    }

    protected override void Draw(GameTime gameTime)
    {
        _split.Mark(FrameSplit.Loop);

        WarmUpOnce();

        // Between frames, so what the game is done with is queued in no batch.
        foreach (var done in TextureReturns.For(_runtime).Take())
        {
            _context!.GiveBack(done);
        }

        _context!.Pack();
        GraphicsDevice.Viewport = new Viewport(_viewport);
        _split.Mark(FrameSplit.Between);
        var count = _options.CountDraws && _frames % 60 == 0;
        _context.Filled.On = count;
        _context.Filled.Reset();
        if (count)
        {
            (_shaded ??= new SamplesPassed()).Begin();
        }

        RenderPasses(_viewport);
        _context.Filled.On = false;
        if (count)
        {
            var m = GraphicsDevice.Metrics;
            _shaded!.End();
            var counted = _counted;
            _counted = (_context.Uploads, _context.TextSizes);
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Frame {_frames} draws {m.DrawCount}, textures {m.TextureCount}, sprites {m.SpriteCount}, clears {m.ClearCount}, target binds {m.TargetCount}, atlas pages {_context.AtlasPages}, since frame {_frames - 60}: uploads {_context.Uploads - counted.Uploads}, new text sizes {_context.TextSizes - counted.TextSizes}, shaded 60 frames before {_shaded.Last / 1000}k, {_context.Filled.Describe(_viewport.Width * (double)_viewport.Height)}; {_split.Take()}"));
        }

        // The bars beside a letterboxed picture are painted after it: the frame's clears reach them too,
        // and drawn first they would make the held copy's blit wait for the renderer to paint them.
        var pp = GraphicsDevice.PresentationParameters;
        var window = new XRect(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        _context.PaintBlack(
            window,
            [
                new XRect(0, 0, window.Width, _viewport.Top),
                new XRect(0, _viewport.Bottom, window.Width, window.Height - _viewport.Bottom),
                new XRect(0, _viewport.Top, _viewport.Left, _viewport.Height),
                new XRect(_viewport.Right, _viewport.Top, window.Width - _viewport.Right, _viewport.Height),
            ]);

        _split.Mark(FrameSplit.Draw);
        base.Draw(gameTime);

        if (_options.Frames > 0 && _frames >= _options.Frames)
        {
            Quit();
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _split.Mark(FrameSplit.Present);
        if (!_options.Uncapped)
        {
            Rest();
        }
    }

    private void Stall()
    {
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Frame {_frames} stalls for {(int)_options.StallTime.TotalMilliseconds} ms"));
        Thread.Sleep(_options.StallTime);
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Frame {_frames} goes on"));
    }

    /// <summary>Draws every render pass into the reference-resolution target, for a screenshot.</summary>
    private void RenderToTarget()
    {
        WarmUpOnce();
        _target ??= new RenderTarget2D(GraphicsDevice, Screen.ReferenceWidth, Screen.ReferenceHeight);
        _context!.Pack();
        GraphicsDevice.SetRenderTarget(_target);
        RenderPasses(new XRect(0, 0, _target.Width, _target.Height));
        GraphicsDevice.SetRenderTarget(null);
    }

    /// <summary>Draws every render pass into <paramref name="area"/> of the bound target, scaled from the reference resolution.</summary>
    private void RenderPasses(XRect area)
    {
        _context!.Begin(area);
        try
        {
            _runtime.Render(_context);
        }
        catch (Exception e)
        {
            Log.Error($"Drawing failed: {e}");
        }
        finally
        {
            _context.EndFrame();
        }
    }

    /// <summary>
    /// Heard with the path and the reason when a screenshot cannot be written; unheard, the failure is
    /// logged as an error. The program goes on either way.
    /// </summary>
    public event Action<string, string>? ScreenshotFailed;

    /// <summary>Saves a screenshot of the frame being made, at the end of its step.</summary>
    public void RequestScreenshot(string path) => _pendingShots.Add(path);

    /// <summary>Writes the last drawn frame as a PNG at the reference resolution.</summary>
    public void SaveScreenshot(string path)
    {
        if (_target is null)
        {
            return;
        }

        var data = new XColor[_target.Width * _target.Height];
        _target.GetData(data);
        var distinct = new HashSet<uint>();
        foreach (var c in data)
        {
            if (distinct.Count > 4096)
            {
                break;
            }

            distinct.Add(c.PackedValue);
        }

        ScreenshotColours = distinct.Count;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Held alone while written, so another copy saving to the same file is told so instead of mixing bytes.
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            _target.SaveAsPng(file, _target.Width, _target.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (ScreenshotFailed is { } failed)
            {
                failed(path, e.Message);
            }
            else
            {
                Log.Error($"The screenshot {path} could not be saved: {e.Message}");
            }

            return;
        }

        Log.Info($"Screenshot {path}: {_target.Width}x{_target.Height}, {ScreenshotColours} colours");
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_options.ScreenshotPath is { } path && _context is not null)
        {
            RenderToTarget();
            SaveScreenshot(path);
        }

        RememberPlacement();

        // Listeners see the world as it was; the quit hooks then tear it down.
        base.OnExiting(sender, args);
        _runtime.SendApplicationQuit();
    }

    /// <summary>Window pixels to reference pixels.</summary>
    public System.Numerics.Vector2 ToReference(int x, int y)
    {
        var sx = _viewport.Width == 0 ? 1f : Screen.ReferenceWidth / (float)_viewport.Width;
        var sy = _viewport.Height == 0 ? 1f : Screen.ReferenceHeight / (float)_viewport.Height;
        return new System.Numerics.Vector2((x - _viewport.X) * sx, (y - _viewport.Y) * sy);
    }

    private void ReadInput()
    {
        var input = InputState.For(_runtime);
        if (!IgnoreRealPointer && IsActive)
        {
            var mouse = Mouse.GetState(Window);
            var p = ToReference(mouse.X, mouse.Y);
            if (mouse.X != _lastMouse.X || mouse.Y != _lastMouse.Y)
            {
                input.Enqueue(new InputEvent(InputEventKind.PointerMove, 0, p));
            }

            if (_watch.IsAllocated)
            {
                foreach (var (button, down, x, y) in _buttons)
                {
                    EnqueueButton(input, button, down, ToReference(x, y));
                }
            }
            else
            {
                if (mouse.LeftButton != _lastMouse.LeftButton)
                {
                    EnqueueButton(input, 1, mouse.LeftButton == ButtonState.Pressed, p);
                }

                if (mouse.XButton1 != _lastMouse.XButton1)
                {
                    EnqueueButton(input, 4, mouse.XButton1 == ButtonState.Pressed, p);
                }
            }

            if (mouse.ScrollWheelValue != _lastMouse.ScrollWheelValue)
            {
                input.Enqueue(new InputEvent(InputEventKind.Scroll, 0, p, ScrollDelta: (mouse.ScrollWheelValue - _lastMouse.ScrollWheelValue) / 120f));
            }

            _lastMouse = mouse;
            ReadTouches(input);
        }

        _buttons.Clear();

        var keyboard = Keyboard.GetState();
        var now = keyboard.GetPressedKeys();
        foreach (var k in now)
        {
            if (_keysDown.Add(k) && KeyMap.Map.TryGetValue(k, out var key))
            {
                input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));
            }
        }

        foreach (var k in _keysDown.ToArray())
        {
            if (!now.Contains(k))
            {
                _keysDown.Remove(k);
                if (KeyMap.Map.TryGetValue(k, out var key))
                {
                    input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));
                }
            }
        }
    }

    private void ReadTouches(InputState input)
    {
        Microsoft.Xna.Framework.Input.Touch.TouchCollection touches;
        try
        {
            touches = Microsoft.Xna.Framework.Input.Touch.TouchPanel.GetState();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException)
        {
            return;
        }

        foreach (var t in touches)
        {
            // Finger ids start at 1: 0 is the mouse.
            var id = t.Id + 1;
            var p = ToReference((int)t.Position.X, (int)t.Position.Y);
            var kind = t.State switch
            {
                Microsoft.Xna.Framework.Input.Touch.TouchLocationState.Pressed => InputEventKind.PointerDown,
                Microsoft.Xna.Framework.Input.Touch.TouchLocationState.Released => InputEventKind.PointerUp,
                _ => InputEventKind.PointerMove,
            };
            input.Enqueue(new InputEvent(kind, id, p));
        }
    }

    /// <summary>Switches between the window and borderless full screen, keeping the window's size and place to come back to.</summary>
    public void ToggleFullScreen()
    {
        if (!_fullScreen)
        {
            _placement = CurrentWindow();
        }

        _fullScreen = !_fullScreen;
        _graphics.IsFullScreen = _fullScreen;
        if (!_fullScreen)
        {
            _graphics.PreferredBackBufferWidth = _placement.Width;
            _graphics.PreferredBackBufferHeight = _placement.Height;
        }

        _graphics.ApplyChanges();
        if (!_fullScreen)
        {
            Window.Position = new Point(_placement.X, _placement.Y);
        }

        OnResize();
        Log.Info(_fullScreen ? "Full screen: on" : "Full screen: off");
    }

    private void Place()
    {
        if (_placed)
        {
            return;
        }

        _placement = ChoosePlacement(_options);
        _placed = true;
        _graphics.PreferredBackBufferWidth = _placement.Width;
        _graphics.PreferredBackBufferHeight = _placement.Height;
    }

    private static WindowPlacement ChoosePlacement(HostOptions options)
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        Screen.DisplayWidth = display.Width;
        Screen.DisplayHeight = display.Height;
        if (!options.FitToDisplay)
        {
            return new WindowPlacement((display.Width - options.WindowWidth) / 2, (display.Height - options.WindowHeight) / 2, options.WindowWidth, options.WindowHeight, false);
        }

        var area = Sdl.UsableBounds() ?? new Sdl.Rect { W = display.Width, H = display.Height };
        return WindowPlacement.Choose(WindowPlacement.Load(), area.X, area.Y, area.W, area.H, display.Width, display.Height, FrameWidth, FrameHeight);
    }

    // Room left around the client area for the title bar and borders a window manager adds.
    private const int FrameWidth = 16;
    private const int FrameHeight = 48;

    private WindowPlacement CurrentWindow() =>
        new(Window.Position.X, Window.Position.Y, Math.Max(1, Window.ClientBounds.Width), Math.Max(1, Window.ClientBounds.Height), _fullScreen);

    private void RememberPlacement()
    {
        if (!_options.FitToDisplay)
        {
            return;
        }

        try
        {
            (_fullScreen ? _placement with { FullScreen = true } : CurrentWindow()).Store();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Log.Warning($"The window's size and place could not be remembered: {e.Message}");
        }
    }

    private static void EnqueueButton(InputState input, byte button, bool down, System.Numerics.Vector2 at)
    {
        switch (button)
        {
            case 1:
                input.Enqueue(new InputEvent(down ? InputEventKind.PointerDown : InputEventKind.PointerUp, 0, at));
                break;
            case 4:
                input.Enqueue(new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: Key.Back));
                break;
        }
    }

    private static unsafe bool AddWatch(System.Runtime.InteropServices.GCHandle host) =>
        Sdl.AddEventWatch(&WatchEvent, System.Runtime.InteropServices.GCHandle.ToIntPtr(host));

    private static unsafe void RemoveWatch(System.Runtime.InteropServices.GCHandle host) =>
        Sdl.DelEventWatch(&WatchEvent, System.Runtime.InteropServices.GCHandle.ToIntPtr(host));

    // Called by SDL on the main thread while it takes in events, before MonoGame reads them.
    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int WatchEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (System.Runtime.InteropServices.GCHandle.FromIntPtr(userData).Target is MonoGameHost host)
        {
            host.Watch(sdlEvent);
        }

        return 1;
    }

    private void Watch(IntPtr sdlEvent)
    {
        var type = (uint)System.Runtime.InteropServices.Marshal.ReadInt32(sdlEvent);
        if (type is Sdl.MouseButtonDown or Sdl.MouseButtonUp
            && (uint)System.Runtime.InteropServices.Marshal.ReadInt32(sdlEvent, 12) != Sdl.TouchMouseId)
        {
            _buttons.Add((
                System.Runtime.InteropServices.Marshal.ReadByte(sdlEvent, 16),
                type == Sdl.MouseButtonDown,
                System.Runtime.InteropServices.Marshal.ReadInt32(sdlEvent, 20),
                System.Runtime.InteropServices.Marshal.ReadInt32(sdlEvent, 24)));
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (_watch.IsAllocated)
        {
            RemoveWatch(_watch);
            _watch.Free();
        }

        base.Dispose(disposing);
    }

    protected override void UnloadContent()
    {
        _context?.Dispose();
        _shaded?.Dispose();
        _target?.Dispose();
        base.UnloadContent();
    }
}

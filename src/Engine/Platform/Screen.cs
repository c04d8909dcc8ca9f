namespace Engine.Platform;

/// <summary>
/// The screen in reference pixels: the game lays out for <see cref="ReferenceWidth"/> x
/// <see cref="ReferenceHeight"/> and the host scales that to the window with letterboxing.
/// </summary>
public static class Screen
{
    private static int _height = ReferenceHeight;

    private static int _width = ReferenceWidth;

    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public static int Width
    {
        get => _width;
        set => TreeChanges.Set(ref _width, value);
    }

    public static int Height
    {
        get => _height;
        set => TreeChanges.Set(ref _height, value);
    }

    /// <summary>Window size in real pixels, for information only.</summary>
    public static int WindowWidth { get; set; } = ReferenceWidth;

    public static int WindowHeight { get; set; } = ReferenceHeight;

    /// <summary>Width in pixels of the display the window is on; the desktop host sets it.</summary>
    public static int DisplayWidth { get; set; } = ReferenceWidth;

    /// <summary>Height in pixels of the display the window is on.</summary>
    public static int DisplayHeight { get; set; } = ReferenceHeight;

    /// <summary>Left edge of the window on the desktop in real pixels, for information only; the desktop host sets it.</summary>
    public static int WindowX { get; set; }

    /// <summary>Top edge of the window on the desktop in real pixels, for information only.</summary>
    public static int WindowY { get; set; }

    /// <summary>Whether the window fills its display; the desktop host sets it.</summary>
    public static bool FullScreen { get; set; }
}

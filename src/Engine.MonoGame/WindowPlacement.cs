using System.Globalization;
using Engine.Storage;

namespace Engine.MonoGame;

/// <summary>
/// Where the window opens: the size, position and full-screen state it had when it last closed, as
/// long as that still fits the display; else the largest 16:9 window that fits the work area, centred.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>The smallest window worth keeping; anything smaller is treated as unset.</summary>
    public const int MinimumWidth = 320;

    public const int MinimumHeight = 180;

    private const string Key = "window";

    /// <summary>The largest 16:9 size inside <paramref name="areaWidth"/> by <paramref name="areaHeight"/>.</summary>
    public static (int Width, int Height) LargestWideFit(int areaWidth, int areaHeight)
    {
        var height = Math.Max(1, Math.Min(areaHeight, areaWidth * 9 / 16));
        return (Math.Max(1, height * 16 / 9), height);
    }

    /// <summary>
    /// The placement for a work area at (<paramref name="areaX"/>, <paramref name="areaY"/>) of the
    /// given size on a display of the given size, with the window frame taking <paramref name="frameWidth"/>
    /// by <paramref name="frameHeight"/> around the client area.
    /// </summary>
    public static WindowPlacement Choose(WindowPlacement? remembered, int areaX, int areaY, int areaWidth, int areaHeight, int displayWidth, int displayHeight, int frameWidth = 0, int frameHeight = 0)
    {
        var roomWidth = Math.Min(areaWidth, displayWidth) - frameWidth;
        var roomHeight = Math.Min(areaHeight, displayHeight) - frameHeight;
        if (remembered is { } r && r.Width >= MinimumWidth && r.Height >= MinimumHeight && r.Width <= roomWidth && r.Height <= roomHeight)
        {
            var onScreen = r.X >= areaX && r.Y >= areaY && r.X + r.Width <= areaX + areaWidth && r.Y + r.Height <= areaY + areaHeight;
            return onScreen ? r : r with { X = areaX + ((areaWidth - r.Width) / 2), Y = areaY + ((areaHeight - r.Height) / 2) };
        }

        var (w, h) = LargestWideFit(Math.Max(1, roomWidth), Math.Max(1, roomHeight));
        return new WindowPlacement(areaX + ((areaWidth - w) / 2), areaY + ((areaHeight - h) / 2), w, h, remembered?.FullScreen ?? false);
    }

    /// <summary>The placement stored by <see cref="Store"/>, or none.</summary>
    public static WindowPlacement? Load()
    {
        var text = PlainPreferences.GetString(Key);
        var parts = text.Split(' ');
        if (parts.Length != 5)
        {
            return null;
        }

        var numbers = new int[5];
        for (var i = 0; i < 5; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        return new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4] != 0);
    }

    /// <summary>Keeps the placement in the stored settings, durable at once.</summary>
    public void Store()
    {
        PlainPreferences.SetString(Key, string.Create(CultureInfo.InvariantCulture, $"{X} {Y} {Width} {Height} {(FullScreen ? 1 : 0)}"));
        SettingsStore.Current.Save();
    }
}

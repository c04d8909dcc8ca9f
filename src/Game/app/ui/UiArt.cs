using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

/// <summary>
/// The interface package's pictures by folder and name (<c>UI/Menu/</c> + "frame"), each with the
/// nine-slice border and scale that the folder's "borders.txt" gives it (lines "name border
/// pixels-per-unit"). While the package is not in, as in a test that builds a screen on its own, a
/// plain white picture stands in.
/// </summary>
public static class UiArt
{
    /// <summary>Frames, icons, scenery and characters of the menu and its dialogs.</summary>
    public const string MenuFolder = "UI/Menu/";

    /// <summary>The account dialogs' frame, discs, medals and stars.</summary>
    public const string AccountFolder = "UI/Account/";

    private const string BordersFile = "borders";

    // PERF: one sprite per package texture and one parsed border list per package file, made on first use.
    private static readonly ConditionalWeakTable<Texture, Sprite> Sprites = new();
    private static readonly ConditionalWeakTable<TextAsset, Dictionary<string, (float Border, float PixelsPerUnit)>> Borders = new();

    /// <summary>The picture <paramref name="name"/> of <paramref name="folder"/>, or the white stand-in.</summary>
    public static Sprite Sprite(string folder, string name)
    {
        if (Resources.Load<Texture>(folder + name) is not { } texture)
        {
            return new Sprite(Texture.White, name: folder + name);
        }

        return Sprites.GetValue(texture, t =>
        {
            var (border, pixelsPerUnit) = BorderOf(folder, name);
            return new Sprite(t, pixelsPerUnit: pixelsPerUnit, name: folder + name) { Border = new Vector4(border) };
        });
    }

    private static (float Border, float PixelsPerUnit) BorderOf(string folder, string name)
    {
        if (Resources.Load<TextAsset>(folder + BordersFile) is not { } file)
        {
            return (0f, 100f);
        }

        var table = Borders.GetValue(file, Parse);
        return table.TryGetValue(name, out var found) ? found : (0f, 100f);
    }

    private static Dictionary<string, (float, float)> Parse(TextAsset file)
    {
        var table = new Dictionary<string, (float, float)>(StringComparer.Ordinal);
        foreach (var line in file.Text.Split('\n'))
        {
            var words = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words is [var picture, var border, var scale] && !picture.StartsWith('#')
                && float.TryParse(border, NumberStyles.Float, CultureInfo.InvariantCulture, out var b)
                && float.TryParse(scale, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f)
            {
                table[picture] = (b, s);
            }
        }

        return table;
    }
}

using System.Globalization;
using Engine;

public static class ColorExtension
{
    /// <summary>
    /// "RRGGBB" or "RRGGBBAA" after any leading '#'; alpha is read whenever the text is not exactly six
    /// characters. Too short a text is an index error, a non-hexadecimal digit a format error.
    /// </summary>
    public static Color HexToColor(this string hex)
    {
        hex = hex.TrimStart('#');
        var r = byte.Parse(hex.AsSpan(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var g = byte.Parse(hex.AsSpan(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var b = byte.Parse(hex.AsSpan(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var a = hex.Length == 6 ? 1f : byte.Parse(hex.AsSpan(6, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(r / 255f, g / 255f, b / 255f, a);
    }

    /// <summary>Six upper-case hexadecimal digits RRGGBB, without '#'.</summary>
    public static string GetHexRGB(this Color color) => $"{ToByte(color.R):X2}{ToByte(color.G):X2}{ToByte(color.B):X2}";

    /// <summary>Eight upper-case hexadecimal digits RRGGBBAA, without '#'.</summary>
    public static string GetHexRGBA(this Color color) => $"{ToByte(color.R):X2}{ToByte(color.G):X2}{ToByte(color.B):X2}{ToByte(color.A):X2}";

    public static void SetAlpha(this ref Color color, float alpha) => color = color with { A = alpha };

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}

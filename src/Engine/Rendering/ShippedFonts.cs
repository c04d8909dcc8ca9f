namespace Engine;

/// <summary>
/// The font files under the content folder's <see cref="Folder"/> that draw every text, each weight
/// in fallback order: DejaVu Sans draws Latin and Cyrillic, Waree draws Thai, Noto Sans CJK SC draws
/// Hangul and Chinese. A character the first face lacks is drawn by the next face that has it. The
/// fallbacks hold only the characters of the localisation table (tools/FontSubset cuts them).
/// </summary>
public static class ShippedFonts
{
    /// <summary>The folder of the font files under the content root.</summary>
    public const string Folder = "fonts";

    /// <summary>The regular faces, first choice first.</summary>
    public static IReadOnlyList<string> Regular { get; } = ["DejaVuSans.ttf", "Waree.ttf", "NotoSansCJKsc-Regular.otf"];

    /// <summary>The bold faces, in the same order as <see cref="Regular"/>.</summary>
    public static IReadOnlyList<string> Bold { get; } = ["DejaVuSans-Bold.ttf", "Waree-Bold.ttf", "NotoSansCJKsc-Bold.otf"];
}

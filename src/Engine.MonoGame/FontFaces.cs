using Engine.Platform;
using FontStashSharp;

namespace Engine.MonoGame;

/// <summary>
/// The shipped fonts, each weight as one font system: DejaVu Sans draws Latin and Cyrillic, the
/// cut-down Noto fonts behind it draw Thai, Hangul and Chinese. A character the first font lacks is
/// taken from the next one that has it, so a mixed line (a Latin name in a Korean text) draws whole.
/// </summary>
internal static class FontFaces
{
    /// <summary>The regular faces under the content folder's "fonts", in fallback order.</summary>
    public static readonly string[] Regular = ["DejaVuSans.ttf", "Waree.ttf", "NotoSansCJKsc-Regular.otf"];

    /// <summary>The bold faces, in the same order.</summary>
    public static readonly string[] Bold = ["DejaVuSans-Bold.ttf", "Waree-Bold.ttf", "NotoSansCJKsc-Bold.otf"];

    /// <summary>One font system over <paramref name="files"/>; a missing fallback is logged and skipped, a missing first face throws.</summary>
    public static FontSystem Load(string[] files)
    {
        var system = new FontSystem();
        for (var i = 0; i < files.Length; i++)
        {
            var path = ContentFolder.Combine("fonts", files[i]);
            if (i > 0 && !File.Exists(path))
            {
                Log.Warning($"Font {files[i]} not found; its characters draw as boxes.");
                continue;
            }

            system.AddFont(File.ReadAllBytes(path));
        }

        return system;
    }
}

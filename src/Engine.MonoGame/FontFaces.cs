using Engine.Platform;
using FontStashSharp;

namespace Engine.MonoGame;

/// <summary>
/// Loads each weight of <see cref="ShippedFonts"/> as one font system. The font system looks a
/// character up in its faces in the order they were added and caches the glyph it found, so a mixed
/// line (a Latin name in a Korean text) draws whole and a drawn text costs no lookups after its first frame.
/// </summary>
internal static class FontFaces
{
    /// <summary>One font system over <paramref name="files"/>; a missing fallback is logged and skipped, a missing first face throws.</summary>
    public static FontSystem Load(IReadOnlyList<string> files)
    {
        var system = new FontSystem();
        for (var i = 0; i < files.Count; i++)
        {
            var path = ContentFolder.Combine(ShippedFonts.Folder, files[i]);
            if (i > 0 && !File.Exists(path))
            {
                Log.Warning($"Font {files[i]} not found; the characters only it draws show as boxes.");
                continue;
            }

            system.AddFont(File.ReadAllBytes(path));
        }

        return system;
    }
}

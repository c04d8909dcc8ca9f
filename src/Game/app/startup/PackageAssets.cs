using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Packages;

/// <summary>
/// Reads the assets of a loaded package by name: pictures ("name.png"), texts ("name.json",
/// "name.txt" or the bare entry), atlases ("name.atlas", whose "page" lines name their pictures) and
/// sounds ("name.wav"). Each asset is made once per package and shared; names that are not there, or
/// entries that cannot be read, answer nothing and are logged once.
/// </summary>
public static class PackageAssets
{
    // PERF: decoded assets are kept with their package, so every user shares one texture upload.
    private static readonly ConditionalWeakTable<AssetPackage, Dictionary<string, object?>> Made = new();

    /// <summary>A source for <see cref="Resources"/>: paths are entry names without their extension.</summary>
    public static Func<string, Type, object?> ProviderFor(AssetPackage package) => (path, type) =>
        type == typeof(Texture) ? LoadTexture(package, path)
        : type == typeof(Sprite) ? LoadSprite(package, path)
        : type == typeof(TextAsset) ? LoadText(package, path)
        : type == typeof(AtlasAsset) ? LoadAtlas(package, path)
        : type == typeof(AudioClip) ? LoadClip(package, path)
        : null;

    public static Texture? LoadTexture(AssetPackage package, string name) =>
        Cached(package, "texture:" + name, () => package.Contains(name + ".png")
            ? Texture.FromPng($"package:{package.Name}/{name}.png", package.ReadBytes(name + ".png"))
            : null);

    public static Sprite? LoadSprite(AssetPackage package, string name) =>
        Cached(package, "sprite:" + name, () => LoadTexture(package, name) is { } texture ? new Sprite(texture, name: name) : null);

    public static TextAsset? LoadText(AssetPackage package, string name) =>
        Cached(package, "text:" + name, () =>
        {
            foreach (var entry in new[] { name + ".json", name + ".txt", name })
            {
                if (package.Contains(entry))
                {
                    return new TextAsset(name, package.ReadBytes(entry));
                }
            }

            return null;
        });

    public static AudioClip? LoadClip(AssetPackage package, string name) =>
        Cached(package, "clip:" + name, () =>
        {
            var entry = name.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? name : name + ".wav";
            return package.Contains(entry) ? AudioClip.FromWav(Path.GetFileNameWithoutExtension(entry), package.ReadBytes(entry)) : null;
        });

    /// <summary>The atlas "name.atlas" with every picture its "page FILE WIDTH HEIGHT" lines name (beside the atlas).</summary>
    public static AtlasAsset? LoadAtlas(AssetPackage package, string name) =>
        Cached(package, "atlas:" + name, () =>
        {
            var entry = name + ".atlas";
            if (!package.Contains(entry))
            {
                return null;
            }

            var text = new TextAsset(name, package.ReadBytes(entry));
            var folder = entry.Contains('/') ? entry[..(entry.LastIndexOf('/') + 1)] : "";
            var pages = new List<Texture>();
            foreach (var line in text.Text.Split('\n'))
            {
                var words = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (words is not ["page", var file, ..])
                {
                    continue;
                }

                var page = folder + file;
                if (!package.Contains(page))
                {
                    throw new InvalidDataException($"its page \"{page}\" is not in the package");
                }

                pages.Add(Texture.FromPng($"package:{package.Name}/{page}", package.ReadBytes(page)));
            }

            return new AtlasAsset(name, text, pages);
        });

    private static T? Cached<T>(AssetPackage package, string key, Func<T?> make)
        where T : class
    {
        var made = Made.GetOrCreateValue(package);
        if (made.TryGetValue(key, out var found))
        {
            return found as T;
        }

        T? asset;
        try
        {
            asset = make();
        }
        catch (Exception e) when (e is InvalidDataException or KeyNotFoundException or ArgumentException or FormatException)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Package {package.Name}: the asset \"{key}\" cannot be read: {e.Message}"));
            asset = null;
        }

        made[key] = asset;
        return asset;
    }
}

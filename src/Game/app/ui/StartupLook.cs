using Engine;

/// <summary>
/// The start-up screens' pictures as sprites: from the interface package once it is in
/// (<c>UI/Startup/NAME</c>), before that from the same pictures shipped beside the program
/// (<c>content/startup/NAME.png</c>), and painted on the spot only when those are missing, so the
/// screens before the download look the same as those after it.
/// </summary>
public static class StartupLook
{
    /// <summary>Where the interface package keeps the start-up pictures.</summary>
    public const string PackageFolder = "UI/Startup/";

    /// <summary>The content folder holding the shipped copies, painted by the package generator.</summary>
    public const string ShippedFolder = "startup";

    // PERF: painting the first screen took about a tenth of a second on the main thread before the
    // first frame; a shipped file is only read. Either way each picture is made once per run.
    private static readonly Dictionary<string, Texture> Painted = new(StringComparer.Ordinal);

    /// <summary>The picture <paramref name="name"/> (one of <see cref="StartupArt.Names"/>) with its nine-slice border.</summary>
    public static Sprite Sprite(string name)
    {
        var texture = Resources.Load<Texture>(PackageFolder + name) ?? PaintedTexture(name);
        return new Sprite(texture, name: name) { Border = StartupArt.BorderOf(name) };
    }

    /// <summary>
    /// PERF: starts decoding the full-screen pictures of the screens after the downloads (the title
    /// screen's, the loading screen's and the menu's backdrop) as <paramref name="package"/>, the
    /// interface package, opens, so their first draws find them decoded instead of waiting on the decode.
    /// </summary>
    public static void DecodeAhead(Engine.Packages.AssetPackage package)
    {
        foreach (var path in (ReadOnlySpan<string>)[PackageFolder + "bg_login", PackageFolder + "bg_loading", UiArt.MenuFolder + "backdrop"])
        {
            PackageAssets.LoadTexture(package, path);
        }
    }

    /// <summary>Whether the picture comes from a loaded package rather than the painter.</summary>
    public static bool FromPackage(string name) => Resources.Load<Texture>(PackageFolder + name) is not null;

    private static Texture PaintedTexture(string name)
    {
        if (!Painted.TryGetValue(name, out var texture))
        {
            var shipped = Engine.Platform.ContentFolder.Combine(ShippedFolder, name + ".png");
            if (File.Exists(shipped))
            {
                texture = Texture.FromPng("startup:" + name, File.ReadAllBytes(shipped));
            }
            else
            {
                var picture = StartupArt.Paint(name);
                texture = Texture.FromPixels("startup:" + name, picture.Width, picture.Height, picture.ToRgba());
            }

            Painted[name] = texture;
        }

        return texture;
    }
}

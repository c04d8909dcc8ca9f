using System.Runtime.CompilerServices;
using Engine;
using Engine.Animation;

/// <summary>
/// The world-map pictures of the interface package: each map's land (the region "land" of its
/// atlas), Freeman Island and the open sea behind them.
/// </summary>
public static class MapArt
{
    // PERF: one sprite per atlas, made on first use.
    private static readonly ConditionalWeakTable<AtlasAsset, Sprite> Made = new();

    /// <summary>The land of map <paramref name="map"/> (0 to 6), or the plain stand-in while the package is not in.</summary>
    public static Sprite Land(int map)
    {
        if (Resources.Load<AtlasAsset>($"worldmap{map + 1}_Atlas") is not { } atlas || atlas.FindRegion("land") is null)
        {
            return new Sprite(Texture.White, name: "worldmap land");
        }

        return Made.GetValue(atlas, a =>
        {
            var region = a.FindRegion("land")!;
            return new Sprite(region.Page, region.Rect, name: a.Name + " land");
        });
    }

    /// <summary>Freeman Island, the isle between the fourth and the fifth maps.</summary>
    public static Sprite Island() => UiArt.Sprite(UiArt.MenuFolder, "worldisland");

    /// <summary>The sea the islands float on.</summary>
    public static Sprite Sea() => UiArt.Sprite(UiArt.MenuFolder, "worldsea");

    /// <summary>One of the three clouds drifting over the maps (1 to 3).</summary>
    public static Sprite Cloud(int kind) => UiArt.Sprite(UiArt.MenuFolder, "cloud" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

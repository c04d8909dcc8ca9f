using System.Runtime.CompilerServices;
using Engine;
using Engine.Animation;

/// <summary>The portrait of a hero: the region "portrait" of the hero's figure atlas, or the plain stand-in while the package is not in.</summary>
public static class HeroPortrait
{
    /// <summary>The figure names of the heroes by id, as the player package names their atlases.</summary>
    public static readonly IReadOnlyList<string> FigureNames =
        ["knight", "archer", "Tank", "assasin", "Witch", "littleDoctor", "Samurai", "kamadier", "brad", "direDice", "zena", "kritcat", "genling", "shimon", "azula", "genji", "chiu", "wuku"];

    // PERF: one sprite per atlas, made on first use.
    private static readonly ConditionalWeakTable<AtlasAsset, Sprite> Made = new();

    public static Sprite Of(int id)
    {
        if (id < 0 || id >= FigureNames.Count
            || Resources.Load<AtlasAsset>(FigureNames[id] + "_Atlas") is not { } atlas
            || atlas.FindRegion("portrait") is null)
        {
            return new Sprite(Texture.White, name: "portrait");
        }

        return Made.GetValue(atlas, a =>
        {
            var region = a.FindRegion("portrait")!;
            return new Sprite(region.Page, region.Rect, name: FigureNames[id] + " portrait");
        });
    }
}

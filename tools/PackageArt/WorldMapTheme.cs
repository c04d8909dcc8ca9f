/*
 * Holds fixed art data: each theme bundles eleven colours, a density number and two lists of
 * WorldMapThing values. The position in All is the map's order, so inserting or moving an entry
 * changes which map gets which look; Island stands outside that order. The constructor takes its
 * colours by position and they share one type, so two swapped arguments still compile and only the
 * picture shows it. Record equality compares the two arrays by reference, so themes with equal
 * contents in separate arrays are not equal.
 */
using System.Numerics;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>The colours and scenery of one world map's island.</summary>
internal sealed record WorldMapTheme(
    Vector4 Land,
    Vector4 LandAlt,
    Vector4 Beach,
    Vector4 Shallow,
    Vector4 Foliage,
    Vector4 Rock,
    Vector4 Cap,
    Vector4 Pond,
    Vector4 Accent,
    Vector4 Road,
    Vector4 RoadEdge,
    int Density,
    WorldMapThing[] Landmarks,
    WorldMapThing[] Scenery)
{
    /// <summary>
    /// Beach colour of the meadows, forest and Island themes. Static fields initialise in textual
    /// order, so these four colours must stay above All and Island: placed below, they would still
    /// be all zeros when the themes copy them, with no error raised.
    /// </summary>
    private static readonly Vector4 Sand = Rgb(0.93f, 0.84f, 0.6f);
    /// <summary>
    /// Fills the Shallow slot of meadows, forest, desert and Island. The desert has its own beach
    /// colour, so a change here reaches one map that a change to Sand does not.
    /// </summary>
    private static readonly Vector4 Shallows = Rgb(0.45f, 0.82f, 0.9f);
    /// <summary>
    /// Inside this record the bare name Path means this road colour and hides System.IO.Path, so
    /// file-handling code added here would need the full name.
    /// </summary>
    private static readonly Vector4 Path = Rgb(0.96f, 0.9f, 0.7f);
    /// <summary>
    /// Goes with Path as the RoadEdge of the same three themes; retune the two together to keep the
    /// dark edge distinct from the light road.
    /// </summary>
    private static readonly Vector4 PathEdge = Rgb(0.55f, 0.4f, 0.25f);

    /// <summary>The seven maps in order: meadows, forest, swamp, frost peaks, desert, volcano, citadel.</summary>
    public static readonly WorldMapTheme[] All =
    [
        new(Rgb(0.45f, 0.74f, 0.36f), Rgb(0.55f, 0.8f, 0.38f), Sand, Shallows, Rgb(0.3f, 0.6f, 0.28f), Rgb(0.62f, 0.6f, 0.56f), Rgb(0.95f, 0.96f, 0.98f), Rgb(0.3f, 0.58f, 0.8f), Rgb(0.86f, 0.32f, 0.28f), Path, PathEdge,
            60, [WorldMapThing.House], [WorldMapThing.RoundTree, WorldMapThing.RoundTree, WorldMapThing.Flowers, WorldMapThing.Flowers, WorldMapThing.House, WorldMapThing.Rock]),
        new(Rgb(0.28f, 0.55f, 0.28f), Rgb(0.22f, 0.46f, 0.25f), Sand, Shallows, Rgb(0.18f, 0.45f, 0.22f), Rgb(0.5f, 0.5f, 0.46f), Rgb(0.9f, 0.92f, 0.95f), Rgb(0.25f, 0.5f, 0.65f), Rgb(0.95f, 0.75f, 0.3f), Path, PathEdge,
            130, [WorldMapThing.Pond], [WorldMapThing.Pine, WorldMapThing.Pine, WorldMapThing.RoundTree, WorldMapThing.RoundTree, WorldMapThing.Rock]),
        new(Rgb(0.36f, 0.42f, 0.26f), Rgb(0.3f, 0.36f, 0.24f), Rgb(0.55f, 0.5f, 0.36f), Rgb(0.4f, 0.55f, 0.45f), Rgb(0.35f, 0.48f, 0.25f), Rgb(0.42f, 0.42f, 0.38f), Rgb(0.8f, 0.8f, 0.75f), Rgb(0.2f, 0.32f, 0.28f), Rgb(0.7f, 0.85f, 0.4f), Rgb(0.72f, 0.66f, 0.5f), Rgb(0.3f, 0.24f, 0.16f),
            80, [WorldMapThing.Pond, WorldMapThing.Pond], [WorldMapThing.DeadTree, WorldMapThing.Reeds, WorldMapThing.Reeds, WorldMapThing.Pond, WorldMapThing.Rock]),
        new(Rgb(0.88f, 0.93f, 0.98f), Rgb(0.78f, 0.86f, 0.95f), Rgb(0.8f, 0.88f, 0.95f), Rgb(0.7f, 0.88f, 0.95f), Rgb(0.2f, 0.42f, 0.35f), Rgb(0.55f, 0.62f, 0.72f), Rgb(1f, 1f, 1f), Rgb(0.55f, 0.78f, 0.92f), Rgb(0.5f, 0.7f, 0.95f), Rgb(0.7f, 0.78f, 0.88f), Rgb(0.4f, 0.48f, 0.6f),
            70, [WorldMapThing.BigPeak, WorldMapThing.BigPeak], [WorldMapThing.SnowPine, WorldMapThing.SnowPine, WorldMapThing.Peak, WorldMapThing.Rock]),
        new(Rgb(0.9f, 0.76f, 0.48f), Rgb(0.95f, 0.82f, 0.55f), Rgb(0.96f, 0.88f, 0.65f), Shallows, Rgb(0.35f, 0.6f, 0.3f), Rgb(0.7f, 0.52f, 0.36f), Rgb(0.95f, 0.85f, 0.6f), Rgb(0.3f, 0.65f, 0.75f), Rgb(0.85f, 0.5f, 0.25f), Rgb(0.99f, 0.94f, 0.78f), Rgb(0.6f, 0.42f, 0.24f),
            55, [WorldMapThing.Pyramid], [WorldMapThing.Dune, WorldMapThing.Dune, WorldMapThing.Cactus, WorldMapThing.Cactus, WorldMapThing.Rock]),
        new(Rgb(0.36f, 0.24f, 0.2f), Rgb(0.3f, 0.2f, 0.18f), Rgb(0.22f, 0.18f, 0.17f), Rgb(0.55f, 0.55f, 0.6f), Rgb(0.3f, 0.3f, 0.2f), Rgb(0.45f, 0.33f, 0.28f), Rgb(0.3f, 0.22f, 0.2f), Rgb(1f, 0.45f, 0.1f), Rgb(1f, 0.5f, 0.1f), Rgb(0.85f, 0.6f, 0.4f), Rgb(0.2f, 0.1f, 0.08f),
            55, [WorldMapThing.Volcano], [WorldMapThing.LavaPool, WorldMapThing.Rock, WorldMapThing.Rock, WorldMapThing.DeadTree, WorldMapThing.Peak]),
        new(Rgb(0.5f, 0.46f, 0.6f), Rgb(0.44f, 0.4f, 0.55f), Rgb(0.7f, 0.66f, 0.75f), Rgb(0.6f, 0.55f, 0.85f), Rgb(0.35f, 0.45f, 0.4f), Rgb(0.72f, 0.7f, 0.78f), Rgb(0.95f, 0.95f, 1f), Rgb(0.45f, 0.4f, 0.75f), Rgb(0.62f, 0.35f, 0.85f), Rgb(0.88f, 0.84f, 0.92f), Rgb(0.3f, 0.24f, 0.4f),
            55, [WorldMapThing.Castle], [WorldMapThing.Crystal, WorldMapThing.Crystal, WorldMapThing.Crystal, WorldMapThing.Rock, WorldMapThing.Rock, WorldMapThing.Tower, WorldMapThing.Pine]),
    ];

    /// <summary>Freeman Island between the fourth and fifth maps: a small green harbour isle.</summary>
    public static readonly WorldMapTheme Island =
        new(Rgb(0.5f, 0.76f, 0.4f), Rgb(0.42f, 0.7f, 0.36f), Sand, Shallows, Rgb(0.28f, 0.58f, 0.3f), Rgb(0.6f, 0.58f, 0.54f), Rgb(0.95f, 0.96f, 0.98f), Rgb(0.3f, 0.58f, 0.8f), Rgb(0.3f, 0.5f, 0.85f), Path, PathEdge,
            40, [WorldMapThing.Tower], [WorldMapThing.RoundTree, WorldMapThing.House, WorldMapThing.House, WorldMapThing.Flowers]);
}

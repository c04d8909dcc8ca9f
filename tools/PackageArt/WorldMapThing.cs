namespace Glimmerfort.Tools.PackageArt;

/// <summary>The scenery a world-map island can carry.</summary>
internal enum WorldMapThing
{
    RoundTree,
    Pine,
    SnowPine,
    DeadTree,
    Reeds,
    Pond,
    Peak,
    BigPeak,
    Volcano,
    LavaPool,
    Dune,
    Cactus,
    Pyramid,
    Rock,
    Flowers,
    House,
    Tower,
    Castle,
    Crystal,
}

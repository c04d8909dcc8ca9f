using System.Collections.Concurrent;
using Engine;

/// <summary>The avatar portraits, painted once each a run.</summary>
internal static class AvatarCache
{
    // PERF: a portrait is painted the first time it is asked for.
    private static readonly ConcurrentDictionary<int, Sprite> Painted = new();

    public static Sprite Get(int id) => Painted.GetOrAdd(id, MenuArt.Avatar);
}

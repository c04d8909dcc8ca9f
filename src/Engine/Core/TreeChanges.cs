namespace Engine;

/// <summary>
/// Counts changes to the scene tree that can change what lies under a still pointer: moves and
/// parents, sibling order, activation, enabling, components added or destroyed, and the rect and
/// raycast settings of the interface. A reader compares it with the count it last saw; a change is
/// never missed, and a count that moved for something harmless only costs a recheck.
/// </summary>
internal static class TreeChanges
{
    private static int _version;

    public static int Version => Volatile.Read(ref _version);

    public static void Bump() => Interlocked.Increment(ref _version);

    private static int _shape;

    /// <summary>Counts changes to the tree's shape alone: parents, component lists and objects ended, but not moves.</summary>
    public static int Shape => Volatile.Read(ref _shape);

    public static void BumpShape() => Interlocked.Increment(ref _shape);

    private static int _activity;

    /// <summary>Counts changes that can change whether an object is active in the hierarchy: activation, parents and objects ended.</summary>
    public static int Activity => Volatile.Read(ref _activity);

    public static void BumpActivity() => Interlocked.Increment(ref _activity);

    /// <summary>Writes <paramref name="value"/> into <paramref name="field"/>, counting a change only when it differs.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Bump();
        }
    }
}

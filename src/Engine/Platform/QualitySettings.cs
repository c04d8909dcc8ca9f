namespace Engine.Platform;

/// <summary>Graphics quality levels; the desktop draws the same at every level but keeps the choice.</summary>
public static class QualitySettings
{
    private static int _level = 2;

    public static IReadOnlyList<string> Names { get; } = ["Low", "Medium", "High"];

    public static int Level => _level;

    public static void SetLevel(int level) => _level = Math.Clamp(level, 0, Names.Count - 1);

    public static void DecreaseLevel() => SetLevel(_level - 1);

    public static void IncreaseLevel() => SetLevel(_level + 1);
}

namespace Engine;

/// <summary>
/// Named sorting layers of world renderers, drawn in the order of their values (lower first);
/// "Default" is 0. The game defines its own at start-up.
/// </summary>
public static class SortingLayers
{
    private static readonly Dictionary<string, int> Values = new(StringComparer.Ordinal) { ["Default"] = 0 };

    public static void Define(string name, int value) => Values[name] = value;

    /// <summary>The layer's value, or 0 (with a logged error) for a name never defined.</summary>
    public static int ValueOf(string name)
    {
        if (Values.TryGetValue(name, out var v))
        {
            return v;
        }

        Log.Error($"Sorting layer \"{name}\" is not defined; drawn with \"Default\".");
        return 0;
    }

    public static string NameOf(int value)
    {
        foreach (var (name, v) in Values)
        {
            if (v == value)
            {
                return name;
            }
        }

        return "";
    }

    public static void Reset()
    {
        Values.Clear();
        Values["Default"] = 0;
    }
}

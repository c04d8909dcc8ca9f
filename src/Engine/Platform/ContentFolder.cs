namespace Engine.Platform;

/// <summary>Where the shipped content (tables, stage texts, localisation, fonts, package sources) is read from.</summary>
public static class ContentFolder
{
    private static string? _root;

    /// <summary>The "content" folder beside the program unless the host sets another.</summary>
    public static string Root
    {
        get => _root ?? System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        set => _root = value;
    }

    public static string Combine(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);
}

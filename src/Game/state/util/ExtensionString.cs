public static class ExtensionString
{
    /// <summary>True when the text is present and not empty.</summary>
    public static bool IsNotEmpty(this string? text) => text is { Length: > 0 };
}

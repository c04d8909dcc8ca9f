using Pellcrest.Inspector;

/// <summary>A localisation key "category/name" picked from the localisation keyword list.</summary>
public sealed class LocalizationKey : Keyword
{
    public LocalizationKey()
    {
    }

    public LocalizationKey(string? key)
        : base(key)
    {
    }

    public static implicit operator LocalizationKey(string? key) => new(key);
}

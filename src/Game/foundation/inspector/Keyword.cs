namespace Pellcrest.Inspector;

/// <summary>A name picked from a categorised keyword list, kept as its full key "category/name" (the category may hold '/').</summary>
public class Keyword
{
    private readonly string _key;

    public Keyword() => _key = "";

    public Keyword(string? key) => _key = key ?? "";

    /// <summary>The text before the last '/'; empty when the key has none.</summary>
    public string category
    {
        get
        {
            var slash = _key.LastIndexOf('/');
            return slash < 0 ? "" : _key[..slash];
        }
    }

    /// <summary>The full key.</summary>
    public string fullPath => _key;

    /// <summary>The part after the last '/': the whole key when it has none, empty when it ends with '/'.</summary>
    public string ToText() => _key[(_key.LastIndexOf('/') + 1)..];

    public override string ToString() => ToText();

    public static implicit operator string(Keyword? keyword) => keyword is null ? "" : keyword.ToText();

    public static implicit operator Keyword(string? key) => new(key);
}

using Engine;

/// <summary>Several tags on one object.</summary>
public sealed class MultiTag : Behaviour
{
    private string[] _tags = [];
    private HashSet<string>? _hashTags;

    /// <summary>The tags; the lookup set is built on first use and does not see later changes.</summary>
    public string[] Tags
    {
        get => _tags;
        set => _tags = value;
    }

    /// <summary>True when every given text is one of the tags (true for none).</summary>
    public bool Contains(string[] tags)
    {
        _hashTags ??= new HashSet<string>(_tags, StringComparer.Ordinal);
        foreach (var tag in tags)
        {
            if (!_hashTags.Contains(tag))
            {
                return false;
            }
        }

        return true;
    }
}

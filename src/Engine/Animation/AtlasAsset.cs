namespace Engine.Animation;

/// <summary>A texture atlas of a skeleton: its page pictures and the text that places regions on them.</summary>
public sealed class AtlasAsset
{
    public AtlasAsset(string name, TextAsset atlasText, IReadOnlyList<Texture> pages)
    {
        Name = name;
        AtlasText = atlasText;
        Pages = pages;
    }

    public string Name { get; }

    public TextAsset AtlasText { get; }

    public IReadOnlyList<Texture> Pages { get; }
}

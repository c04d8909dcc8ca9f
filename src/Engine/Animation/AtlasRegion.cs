namespace Engine.Animation;

/// <summary>A named rectangle of an atlas page (texels from the page's top-left).</summary>
public sealed class AtlasRegion
{
    public AtlasRegion(string name, Texture page, RectInt rect)
    {
        Name = name;
        Page = page;
        Rect = rect;
    }

    public string Name { get; }

    public Texture Page { get; }

    public RectInt Rect { get; }
}

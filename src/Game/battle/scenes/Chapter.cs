/// <summary>A JSON description of a chapter's waves; no battle uses it.</summary>
public sealed class Chapter
{
    public Waves[] waves = [];
}

using Engine;

/// <summary>A component base with the label and colour under which an editor shows it.</summary>
public abstract class NamedComponent : Behaviour
{
    public string scriptName = "";
    public Color scriptNameColor = new(0f, 1f, 0f, 1f);
}

namespace Engine;

/// <summary>Horizontal placement of text around its anchor point.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}

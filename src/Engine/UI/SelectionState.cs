namespace Engine.UI;

/// <summary>The look state of a widget.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

namespace Engine.UI;

/// <summary>
/// Overrides the size a layout group gives an element (negative values leave it to the element),
/// or takes the element out of its group's layout altogether.
/// </summary>
public sealed class LayoutElement : UiBehaviour
{
    /// <summary>The group neither places nor sizes this element, and leaves it out of its count.</summary>
    public bool IgnoreLayout { get; set; }

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of a group's spare room this element takes when the group sizes it.</summary>
    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;
}

namespace Engine.UI;

/// <summary>Clips the drawing and the touches of its children to its own rect (a scroll view's viewport).</summary>
public sealed class RectMask : UiBehaviour
{
}

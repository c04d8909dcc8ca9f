namespace Engine.UI;

/// <summary>
/// Sizes its rect to its content each layout pass (a list's content growing with its rows, a text
/// box growing with its text), keeping the anchors; set the pivot to choose which edge stays put.
/// </summary>
public sealed class ContentSizeFitter : UiBehaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    internal bool Fits(int axis) => (axis == 0 ? HorizontalFit : VerticalFit) == FitMode.PreferredSize;

    internal void Fit(RectTransform rt)
    {
        // Width first, so a wrapping text measures its height at the new width.
        for (var axis = 0; axis < 2; axis++)
        {
            if (Fits(axis))
            {
                var size = LayoutUtility.GetPreferredSize(rt, axis);
                if (MathF.Abs(UiMath.Get(rt.Size, axis) - size) > 1e-4f)
                {
                    rt.SetSizeWithCurrentAnchors(axis, size);
                }
            }
        }
    }
}

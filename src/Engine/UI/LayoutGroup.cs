namespace Engine.UI;

/// <summary>
/// Places (and optionally sizes) its active children each layout pass. Children it places are
/// anchored to its top-left corner; their own anchors and positions are overwritten.
/// </summary>
public abstract class LayoutGroup : UiBehaviour, ILayoutElement
{
    private readonly List<RectTransform> _children = [];

    public Padding Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public abstract float PreferredWidth { get; }

    public abstract float PreferredHeight { get; }

    /// <summary>Places the children in the group's current rect.</summary>
    internal abstract void Arrange();

    /// <summary>The active children with a rect that take part in the layout, in sibling order.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        _children.Clear();
        foreach (var child in Transform.Children)
        {
            var obj = child.SceneObject;
            if (!obj.ActiveSelf || obj.IsDestroyed)
            {
                continue;
            }

            var rt = obj.GetComponent<RectTransform>();
            if (rt is not null && !LayoutUtility.IgnoresLayout(rt))
            {
                _children.Add(rt);
            }
        }

        return _children;
    }

    protected float PaddingOf(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    /// <summary>Where content of <paramref name="requiredWithoutPadding"/> starts on an axis, after padding and alignment.</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        var required = requiredWithoutPadding + PaddingOf(axis);
        var surplus = UiMath.Get(RectTransform.Size, axis) - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + (surplus * AlignmentOn(axis));
    }

    /// <summary>0 for the start, 0.5 for the middle, 1 for the end of an axis (the top is the start of the vertical one).</summary>
    protected float AlignmentOn(int axis) => axis == 0 ? ((int)ChildAlignment % 3) * 0.5f : ((int)ChildAlignment / 3) * 0.5f;

    /// <summary>
    /// Puts a child of <paramref name="size"/> at <paramref name="pos"/> from the group's left (axis 0)
    /// or top (axis 1) edge; with <paramref name="applySize"/> the child is also given that size.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size, bool applySize)
    {
        var anchor = axis == 0 ? 0f : 1f;
        if (UiMath.Get(child.AnchorMin, axis) != anchor)
        {
            child.AnchorMin = UiMath.With(child.AnchorMin, axis, anchor);
        }

        if (UiMath.Get(child.AnchorMax, axis) != anchor)
        {
            child.AnchorMax = UiMath.With(child.AnchorMax, axis, anchor);
        }

        if (applySize && UiMath.Get(child.SizeDelta, axis) != size)
        {
            child.SizeDelta = UiMath.With(child.SizeDelta, axis, size);
        }

        var pivot = child.Pivot;
        var value = axis == 0 ? pos + (size * pivot.X) : -pos - (size * (1f - pivot.Y));
        var current = child.AnchoredPosition;
        if (UiMath.Get(current, axis) != value)
        {
            child.AnchoredPosition = UiMath.With(current, axis, value);
        }
    }

    /// <summary>The size the group gives a child along an axis: its preferred size when the group sizes it, else its own.</summary>
    protected static float ChildSize(RectTransform child, int axis, bool controlled) =>
        controlled ? LayoutUtility.GetPreferredSize(child, axis) : LayoutUtility.GetLayoutSize(child, axis);
}

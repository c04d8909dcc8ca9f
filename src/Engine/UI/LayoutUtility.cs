namespace Engine.UI;

/// <summary>Sizes that layout groups and fitters read from elements.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// The size an element would like along an axis (0 width, 1 height): a layout element's override,
    /// else the largest its texts, pictures and groups ask for, else 0.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var best = 0f;
        foreach (var c in rt.SceneObject.Components)
        {
            if (c is LayoutElement { Enabled: true } le)
            {
                var v = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
                if (v >= 0f)
                {
                    return v;
                }
            }
            else if (c is ILayoutElement e && c is Behaviour { Enabled: true, IsDestroyed: false })
            {
                best = MathF.Max(best, axis == 0 ? e.PreferredWidth : e.PreferredHeight);
            }
        }

        return best;
    }

    /// <summary>The element's share of spare room when a group sizes it; 0 unless a layout element says.</summary>
    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var le = rt.SceneObject.GetComponent<LayoutElement>();
        if (le is not { Enabled: true })
        {
            return 0f;
        }

        return Math.Max(0f, axis == 0 ? le.FlexibleWidth : le.FlexibleHeight);
    }

    /// <summary>The size an element has for a group that does not size it: its own fitter's choice, else its rect.</summary>
    public static float GetLayoutSize(RectTransform rt, int axis)
    {
        if (rt.SceneObject.GetComponent<ContentSizeFitter>() is { Enabled: true } f && f.Fits(axis))
        {
            return GetPreferredSize(rt, axis);
        }

        return UiMath.Get(rt.Size, axis);
    }

    public static bool IgnoresLayout(RectTransform rt) => rt.SceneObject.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };
}

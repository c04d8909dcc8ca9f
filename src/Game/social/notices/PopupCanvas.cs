using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the roots of the pop-up templates: an interface element with a canvas of its own that
/// sorts above the screen it is opened on, and the solid boards and labels they are made of.
/// </summary>
internal static class PopupCanvas
{
    /// <summary>Reward toasts and notices sit above every screen and dialog.</summary>
    public const int NoticeOrder = 900;

    public const int DialogOrder = 800;

    /// <summary>A root of <paramref name="size"/> canvas units, centred; (0, 0) fills its parent.</summary>
    public static RectTransform Root(string name, int sortingOrder, Vector2 size)
    {
        var rect = RectTransform.Create(name);
        if (size == Vector2.Zero)
        {
            rect.Stretch();
        }
        else
        {
            rect.SizeDelta = size;
        }

        var canvas = rect.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        return rect;
    }

    /// <summary>A solid board of <paramref name="size"/> centred in <paramref name="parent"/>.</summary>
    public static Image Board(Transform parent, string name, Vector2 size, Color color, Vector2 at = default)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A label filling <paramref name="parent"/>, inset by <paramref name="inset"/> on every side.</summary>
    public static Label Text(Transform parent, string name, float size, Color color, TextAnchor alignment, float inset = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }
}

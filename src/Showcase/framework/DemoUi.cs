/*
 * Builds UI objects in code for FrameworkDemo. Node places a fixed-size rectangle and Fill a
 * stretched one; Panel and Text put an image or a label on a Node, and Button combines the two.
 * The helpers return the component they made so that callers can go on configuring it.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Showcase.AppFramework;

/// <summary>The few widgets the demo's screens and dialogs are made of, in one palette.</summary>
internal static class DemoUi
{
    public static readonly Color Background = new(0.1f, 0.12f, 0.17f);
    public static readonly Color Card = new(0.17f, 0.2f, 0.28f);
    public static readonly Color Ink = new(0.93f, 0.94f, 0.97f);
    public static readonly Color Muted = new(0.62f, 0.67f, 0.78f);
    public static readonly Color Accent = new(0.36f, 0.62f, 0.95f);
    public static readonly Color Warm = new(0.95f, 0.66f, 0.3f);

    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle placed by its centre relative to the parent's centre.</summary>
    public static RectTransform Node(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        // Anchors and pivot are all at the centre, so x and y are offsets between centres: a width
        // of 360 at x 0 reaches from -180 to 180.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static Image Fill(Transform parent, string name, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image Panel(Transform parent, string name, float x, float y, float w, float h, Color color)
    {
        var image = Node(parent, name, x, y, w, h).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Label Text(Transform parent, string name, string text, float x, float y, float w, float h, float size, Color color)
    {
        var label = Node(parent, name, x, y, w, h).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = color;
        // Labels ignore the pointer, so a caption does not take presses meant for the button
        // behind it.
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(Transform parent, string name, string caption, float x, float y, float w, Color color)
    {
        var image = Panel(parent, name, x, y, w, 56, color);
        // The caption object must keep the name Text, because FrameworkDemo's dialog builders look
        // it up by that name. The dark Background colour makes it readable on the bright button
        // fills.
        var label = Text(image.Transform, "Text", caption, 0, 0, w, 56, 22, Background);
        label.Bold = true;
        return image.SceneObject.AddComponent<Button>();
    }
}

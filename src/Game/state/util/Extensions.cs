using System.Numerics;
using Engine;
using Engine.UI;

public static class Extensions
{
    /// <summary>
    /// Makes an interface element fill its anchor area (both corner offsets zero), as dialogs placed
    /// under a panel expect; an object without a rect transform is left alone.
    /// </summary>
    public static void ResetTransformOffset(this SceneObject sceneObject)
    {
        if (sceneObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    /// <summary>Places a sub-screen under <paramref name="parent"/> at position zero and scale one, and shows it.</summary>
    public static void PlaceUnder(this SceneObject child, Transform parent)
    {
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = Vector3.Zero;
        child.Transform.LocalScale = Vector3.One;
        if (child.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        child.SetActive(true);
    }
}

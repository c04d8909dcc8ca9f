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
}

using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The overlay "Loading" that a screen shows under itself while it waits for the server. Each
/// request removes only its own overlay.
/// </summary>
public static class LoadingOverlay
{
    public const string TemplateName = "Loading";

    // Above every screen's canvas.
    private const int OwnCanvasOrder = 900;

    /// <summary>A new overlay under <paramref name="parent"/>, at local position zero and scale one.</summary>
    public static SceneObject? Show(Transform? parent)
    {
        var overlay = Templates.Instantiate(TemplateName, parent);
        if (overlay != null)
        {
            overlay.Transform.LocalPosition = Vector3.Zero;
            overlay.Transform.LocalScale = Vector3.One;

            // Shown by a screen with no canvas (the save controller's own requests), it brings its own.
            if (parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) == null && overlay.GetComponent<Canvas>() == null)
            {
                overlay.AddComponent<Canvas>().SortingOrder = OwnCanvasOrder;
            }
        }

        return overlay;
    }

    /// <summary>Removes an overlay made by <see cref="Show"/>; nothing when it is absent or already gone.</summary>
    public static void Hide(SceneObject? overlay)
    {
        if (EngineObject.IsAlive(overlay))
        {
            EngineObject.Destroy(overlay!);
        }
    }
}

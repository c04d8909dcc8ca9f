/*
 * Assembles the waiting overlay in code and returns its root: the veil hangs on the stretched root
 * itself, while the ring and the caption sit in a design space on top of it.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>The overlay "LoadingChaoGate" shown while a mode check waits for the server: a dimmed screen with a turning ring.</summary>
public static class GateOverlay
{
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("LoadingChaoGate");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.5f);
        var space = UiKit.DesignSpace(root.Transform);
        var ring = UiKit.Picture(space, "Spinner", MenuArt.Ring, UiPlace.Center(new Vector2(0f, 40f), new Vector2(150f, 150f)));
        ring.Color = new Color(1f, 0.85f, 0.4f);
        // A turn of 360 degrees ends looking as it began, and the linear ease keeps the speed
        // even, so the endless restart every 1.2 seconds shows no jump.
        ring.Transform.RotateTo(new Vector3(0f, 0f, -360f), 1.2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(true).SetTarget(ring.Transform);
        UiKit.Picture(ring.Transform, "Gem", MenuArt.Gem, UiPlace.Center(Vector2.Zero, new Vector2(70f, 70f)));
        UiKit.Caption(space, "Text", "UIText/txt_Loading", UiPlace.Center(new Vector2(0f, -90f), new Vector2(600f, 70f)), 44f);
        return root.SceneObject;
    }
}

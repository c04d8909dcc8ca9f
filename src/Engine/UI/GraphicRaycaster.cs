namespace Engine.UI;

/// <summary>
/// The touch hit-tester of a canvas. A screen canvas takes touches unless it has one that is
/// disabled, so a hidden view can switch its touches off. A world-space canvas (bars above units)
/// takes touches only with an enabled one, so it never blocks taps on the battlefield by default.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Whether a batch's canvas may be hit.</summary>
    internal static bool Allows(Canvas canvas, bool worldSpace)
    {
        var raycaster = canvas.SceneObject.GetComponent<GraphicRaycaster>();
        return raycaster is null ? !worldSpace : raycaster.Enabled;
    }

    /// <summary>Whether a canvas nested in a hit-tested one may be hit: only a disabled hit-tester stops it.</summary>
    internal static bool AllowsNested(SceneObject obj) => obj.GetComponent<GraphicRaycaster>() is not { Enabled: false };
}

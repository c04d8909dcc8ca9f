namespace Engine.UI;

/// <summary>
/// The touch hit-tester of a canvas. A canvas without one takes touches; with one, it takes them
/// only while the hit-tester is enabled, so a hidden view can switch its touches off.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Whether the canvas on <paramref name="obj"/> may be hit.</summary>
    internal static bool Allows(SceneObject obj) => obj.GetComponent<GraphicRaycaster>() is not { Enabled: false };
}

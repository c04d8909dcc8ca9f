using System.Numerics;
using Engine;
using Engine.UI;

namespace Vastel;

/// <summary>Puts interface objects under a parent.</summary>
public static class TransformExtensions
{
    /// <summary>Makes <paramref name="parent"/> the parent, with local scale 1 and local position 0.</summary>
    public static void SetParentUI(this Transform transform, RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        transform.SetParentUI(parent.Transform);
    }

    /// <summary>Makes <paramref name="parent"/> the parent, with local scale 1 and local position 0.</summary>
    public static void SetParentUI(this Transform transform, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.SetParent(parent, false);
        transform.LocalScale = Vector3.One;
        transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The transform's rectangle transform, or null when it has none.</summary>
    public static RectTransform? rectTransform(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.SceneObject.GetComponent<RectTransform>();
    }
}

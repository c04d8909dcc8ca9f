using System.Numerics;
using Engine;
using Engine.Tweens;

public static class ExtensionObject
{
    /// <summary>The objects whose multi-tag holds every given tag (the first argument is not used); none without a tag manager.</summary>
    public static SceneObject[] FindObjectsWithTags(this SceneObject sceneObject, string[] tags) =>
        MultiTagManager.Instance?.FindObjectsWithTags(tags) ?? [];

    public static SceneObject[] FindObjectsWithTags(this Component component, string[] tags) =>
        MultiTagManager.Instance?.FindObjectsWithTags(tags) ?? [];

    /// <summary>The objects whose multi-tag holds exactly the given tags.</summary>
    public static SceneObject[] FindObjectsWithOnlyTags(this SceneObject sceneObject, string[] tags) =>
        MultiTagManager.Instance?.FindObjectsWithOnlyTags(tags) ?? [];

    public static bool HasTag(this SceneObject sceneObject, string[] tags) =>
        MultiTagManager.Instance?.CompareTag(sceneObject, tags) ?? false;

    public static bool CompareLayer(this SceneObject sceneObject, string layerName) => sceneObject.Layer == LayerMask.NameToLayer(layerName);

    /// <summary>Sets the layer of the object and all its descendants, inactive ones included.</summary>
    public static void SetLayerRecursively(this SceneObject sceneObject, int layer)
    {
        sceneObject.Layer = layer;
        foreach (var child in sceneObject.Transform.Children)
        {
            child.SceneObject.SetLayerRecursively(layer);
        }
    }

    public static void SetLayerRecursively(this SceneObject sceneObject, string layerName) =>
        sceneObject.SetLayerRecursively(LayerMask.NameToLayer(layerName));

    /// <summary>
    /// Tweens the object from its world position by <paramref name="direction"/> × <paramref name="distance"/>
    /// over <paramref name="duration"/>; the callbacks run when the move starts and when it ends. The
    /// space does not change the motion.
    /// </summary>
    public static void TranslateToGround(this SceneObject sceneObject, Vector3 direction, float distance, float duration, Space space, Action? onStart = null, Action? onComplete = null)
    {
        var tween = sceneObject.Transform.MoveTo(sceneObject.Transform.Position + (direction * distance), duration);
        if (onStart is not null)
        {
            tween.OnStart(onStart);
        }

        if (onComplete is not null)
        {
            tween.OnComplete(onComplete);
        }
    }

    /// <summary>The object of the first 2D collider on the named layer that the ray from the object meets; none when nothing is hit.</summary>
    public static SceneObject? RaycastCollider2DTarget(this SceneObject sceneObject, Vector3 direction, string layerName, float maxDistance = float.PositiveInfinity)
    {
        var p = sceneObject.Transform.Position;
        var hit = Engine.Physics.Physics2D.Raycast(new Vector2(p.X, p.Y), new Vector2(direction.X, direction.Y), maxDistance, LayerMask.GetMask(layerName));
        return hit.Collider?.SceneObject;
    }
}

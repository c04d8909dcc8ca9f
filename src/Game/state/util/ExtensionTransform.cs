using System.Numerics;
using Engine;
using Engine.Tweens;

public static class ExtensionTransform
{
    /// <summary>Destroys every direct child at once, from the last to the first.</summary>
    public static void DestroyChildren(this Transform transform)
    {
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.DestroyImmediate(transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>
    /// Destroys at once every descendant, inactive ones included, whose name equals <paramref name="name"/>
    /// (or contains it when not exact); the transform itself is never destroyed.
    /// </summary>
    public static void DestroyChildren(this Transform transform, string name, bool exact = true)
    {
        var all = new List<Transform>();
        Collect(transform, all);
        for (var i = all.Count - 1; i >= 1; i--)
        {
            var objectName = all[i].SceneObject.Name;
            if (exact ? objectName == name : objectName.Contains(name, StringComparison.Ordinal))
            {
                EngineObject.DestroyImmediate(all[i].SceneObject);
            }
        }
    }

    /// <summary>The child found by name; when there is none and asked, a new empty child of that name at the local origin.</summary>
    public static Transform? GetChildByName(this Transform transform, string name, bool canCreateIfNull = false)
    {
        var found = transform.Find(name);
        if (found is not null || !canCreateIfNull)
        {
            return found;
        }

        var created = new SceneObject(name);
        created.Transform.SetParent(transform, false);
        created.Transform.LocalPosition = Vector3.Zero;
        return created.Transform;
    }

    public static void LookAtAxisX2D(this Transform transform, Transform target) => transform.LookAtAxisX2D(target.Position);

    /// <summary>Turns about z so that the local x axis points at the target.</summary>
    public static void LookAtAxisX2D(this Transform transform, Vector3 target)
    {
        var own = transform.Position;
        var angle = UnsignedAngle(Vector3.UnitX, target - own);
        transform.LocalRotation = AboutZ(target.Y > own.Y ? angle : -angle);
    }

    public static void LookAtAxisY2D(this Transform transform, Transform target) => transform.LookAtAxisY2D(target.Position);

    /// <summary>Turns about z so that the local y axis points at the target.</summary>
    public static void LookAtAxisY2D(this Transform transform, Vector3 target)
    {
        var own = transform.Position;
        var angle = UnsignedAngle(Vector3.UnitY, target - own);
        transform.LocalRotation = AboutZ(target.X < own.X ? angle : -angle);
    }

    private static void Collect(Transform transform, List<Transform> into)
    {
        into.Add(transform);
        foreach (var child in transform.Children)
        {
            Collect(child, into);
        }
    }

    // Degrees between two vectors; 0 when either has no length.
    private static float UnsignedAngle(Vector3 from, Vector3 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    private static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>The view point the camera centring casts its ray through.</summary>
    public static readonly Vector3 CenterViewportPoint = new(0.5f, 0.5f, 0f);

    /// <summary>
    /// Moves the camera object so that the 3D collider point under the main camera's view centre
    /// comes onto <paramref name="trans"/>; none when the ray meets nothing.
    /// </summary>
    public static Tweener<Vector3>? CenterToCameraViewport(this Transform trans, Transform camTrans, float duration) =>
        CenterOn(trans.Position, camTrans, duration);

    public static Tweener<Vector3>? CenterToCameraViewport(this Component component, Vector3 targetPosition, Transform camTrans, float duration) =>
        CenterOn(targetPosition, camTrans, duration);

    private static Tweener<Vector3>? CenterOn(Vector3 target, Transform camTrans, float duration)
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        var (origin, direction) = camera.ViewportPointToRay(CenterViewportPoint);
        if (!Engine.Physics.Physics.Raycast(origin, direction, out var hit))
        {
            return null;
        }

        var cam = camera.Transform.Position;
        var end = new Vector3(target.X - hit.Point.X + cam.X, cam.Y, target.Z - hit.Point.Z + cam.Z);
        return Tweening.To(() => camTrans.Position, p => camTrans.Position = p, end, duration).SetEase(Ease.Linear);
    }

    /// <summary>The union of the world boxes of every active renderer on the transform and below it; none there is an index error.</summary>
    public static RectF CombineBounds(this Transform transform)
    {
        var boxes = new List<RectF>();
        foreach (var renderer in transform.SceneObject.GetComponentsInChildren<Renderer>())
        {
            if (renderer.IsActiveAndEnabled && renderer.TryGetWorldBounds(out var box))
            {
                boxes.Add(box);
            }
        }

        var bounds = boxes[0];
        for (var i = 1; i < boxes.Count; i++)
        {
            var b = boxes[i];
            var x = MathF.Min(bounds.X, b.X);
            var y = MathF.Min(bounds.Y, b.Y);
            bounds = new RectF(x, y, MathF.Max(bounds.Right, b.Right) - x, MathF.Max(bounds.Y + bounds.Height, b.Y + b.Height) - y);
        }

        return bounds;
    }
}

/*
 * Stores a local position, rotation and scale, and derives world values on demand by walking up
 * the Parent links, so no matrix is cached here. Setters for world values convert through the
 * parent and end in the local setters, which call Touch to raise the tree-wide count and the
 * Version of the whole subtree. Parent and _children are two sides of one link and must change
 * together, as in SetParent and DetachFromParentForDestroy. SetParent lists an object left without
 * a parent among its scene's roots instead.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the object's place in the
/// hierarchy. Vectors are System.Numerics; for 2D work rotation is about Z and y points up.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    /// <summary>Bumped whenever this transform or one above it moves; lets drawers cache world matrices.</summary>
    public int Version { get; private set; }

    /// <summary>The physics parts on this transform, told when it moves.</summary>
    internal Physics.PhysicsWatch? Physics { get; set; }

    /// <summary>The noted layout of the world canvas this element was last laid out in, told when the tree changes here.</summary>
    internal UI.LayoutSnapshot? LayoutWatch { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Rotate multiplies onto the stored value again and again; normalizing here stops the
            // rounding error from building up.
            _localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (Z is the 2D angle).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>Local to world, as a row-vector matrix (v * M).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            // With row vectors the leftmost factor acts first. Scale 2, a 90 degree Z turn and
            // position (5, 0, 0) take the point (1, 0, 0) to (2, 0, 0), then (0, 2, 0), then (5,
            // 2, 0).
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return Parent is null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    /// <summary>
    /// A scale of 0 on an axis leaves no inverse. Identity is returned then, so setting Position
    /// under such a parent stores the world value unchanged as the local one.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    /// <summary>
    /// Concatenate applies its first argument first: the own rotation, then the parent's. The
    /// setter undoes the parent's turn last, so under a parent turned 30 degrees about Z a world
    /// angle of 90 is stored as 60.
    /// </summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Concatenate(_localRotation, Parent.Rotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World scale, ignoring rotation's skew.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// The turn is added after the current rotation, so it is about the parent's Z axis, not this
    /// object's own tilted one.
    /// </summary>
    public void Rotate(float zDegrees) => LocalRotation = Quaternion.Concatenate(_localRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, zDegrees * MathF.PI / 180f));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.Scene.RootIndex(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene.MoveRoot(SceneObject, index);
            return;
        }

        var list = Parent._children;
        list.Remove(this);
        // The count is read after the removal, so it is the last valid slot: with three children,
        // int.MaxValue clamps to 2 and lands at the end, which SetAsLastSibling relies on.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        // Sibling order changes no matrix, so only the tree count moves and Version stays.
        TreeChanges.Bump();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// The walk starts at this transform, so it counts as its own child; SetParent needs that to
    /// refuse parenting an object to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A descendant by name, or by a path of names separated by '/'; inactive ones included.</summary>
    public Transform? Find(string path)
    {
        // Each part is matched against direct children only, and the first live match in sibling
        // order is followed. Empty parts are skipped, so "a//b" equals "a/b" and an empty path
        // returns this transform.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
            {
                continue;
            }

            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part && !child.SceneObject.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (or to its scene's roots). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // A loop in the Parent links would keep Root and the world matrix walking upwards without
        // end.
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {parent.Name}.");
        }

        // These are computed through the current parent chain, so they must be read before the
        // links below change.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        LayoutWatch?.Touch();
        TreeChanges.BumpShape();
        if (Parent is not null)
        {
            Parent.LayoutWatch?.Touch();
            Parent._children.Remove(this);
        }
        else
        {
            // Must run before SetScene below replaces the scene, or the object would be looked for
            // in the new scene's roots.
            SceneObject.Scene.RemoveRoot(SceneObject);
        }

        Parent = parent;
        TreeChanges.BumpActivity();
        if (parent is not null)
        {
            parent.LayoutWatch?.Touch();
            parent._children.Add(this);
            SetScene(parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.Scene.AddRoot(SceneObject);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides the new parent's scale out per axis: world scale 6 under a parent scale of 2
            // becomes local 3. An axis where the parent's scale is 0 takes the world scale as it
            // is, which avoids dividing by zero.
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }

        // Without worldPositionStays no setter has run, yet the new parent has changed the world
        // matrix, so cached copies must still be made stale.
        Touch();
        var isActive = SceneObject.ActiveInHierarchy;
        if (wasActive != isActive)
        {
            if (isActive)
            {
                EngineRuntime.Current.WakeTree(SceneObject);
            }
            else
            {
                EngineRuntime.Current.SleepTree(SceneObject, stopRoutines: true);
            }
        }
    }

    /// <summary>
    /// Unlinks without adding the object to the scene's roots, so afterwards neither a parent nor
    /// the root list holds it. Its own children stay attached, and Version does not move.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        LayoutWatch?.Touch();
        TreeChanges.BumpShape();
        if (Parent is not null)
        {
            Parent.LayoutWatch?.Touch();
            Parent._children.Remove(this);
            Parent = null;
            TreeChanges.BumpActivity();
        }
        else
        {
            SceneObject.Scene.RemoveRoot(SceneObject);
        }
    }

    internal void SetScene(Scene scene)
    {
        SceneObject.Scene = scene;
        foreach (var child in _children)
        {
            child.SetScene(scene);
        }
    }

    private void Touch()
    {
        // One count for the whole subtree: what moved with it is covered.
        TreeChanges.Bump();
        TouchVersions();
    }

    /// <summary>
    /// World matrices depend on every transform above, so a move must raise the version of each
    /// descendant and mark its physics too. The cost grows with the size of the subtree.
    /// </summary>
    private void TouchVersions()
    {
        Version++;
        Physics?.Mark();
        foreach (var child in _children)
        {
            child.TouchVersions();
        }
    }

    internal static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        // Z, then X, then Y: a 2D angle set alone stays exact.
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * toRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * toRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * toRad);
        return Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Concatenate(qz, qx), qy));
    }

    /// <summary>
    /// Asin yields X only between -90 and 90, so angles may read back as another triple for the
    /// same turn: (120, 0, 0) comes back as (60, 180, 180).
    /// </summary>
    internal static Vector3 ToEuler(Quaternion q)
    {
        const float toDeg = 180f / MathF.PI;
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Row-vector matrix of R = Rz * Rx * Ry applied in that order.
        var sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sinX), y, z;
        // Near X = 90 or -90 the four matrix cells used here shrink towards 0 with the cosine of
        // X, and Y and Z turn about the same axis. The other branch therefore puts the whole turn
        // into Y and leaves Z at 0.
        if (MathF.Abs(sinX) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }

        return new Vector3(Wrap(x * toDeg), Wrap(y * toDeg), Wrap(z * toDeg));
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input, so -90 stays -90 here and becomes 270 below.
        var d = degrees % 360f;
        if (d < 0)
        {
            d += 360f;
        }

        // A tiny negative angle such as -0.00001 would otherwise read as 360 instead of 0.
        return MathF.Abs(d - 360f) < 1e-4f ? 0f : d;
    }
}

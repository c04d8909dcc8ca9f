using System.Numerics;
using Engine;

namespace Framework.PathFinding;

/// <summary>
/// A zone placed by a skill that units of the other side should leave. A negative score marks an
/// area to avoid; the more negative, the more dangerous. It registers with the scene's area
/// registry when it first starts and stays listed, also while switched off.
/// </summary>
public abstract class BaseArea : Behaviour
{
    public int _groupId;
    public float _score;
    private Transform? _trans;

    /// <summary>The transform of the unit that placed the area.</summary>
    public Transform? OwnerTransform;

    public int GroupId
    {
        get => _groupId;
        set => _groupId = value;
    }

    public float Score
    {
        get => _score;
        set => _score = value;
    }

    public Transform CachedTransform => _trans ??= Transform;

    public bool IsActive => !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected override void Awake() => _trans = Transform;

    protected override void Start() => AreaManager.Instance?.AddArea(this);

    /// <summary>Whether the point (x, y) lies on or inside the area; a switched-off area contains nothing.</summary>
    public abstract bool Contains(Vector3 position);

    /// <summary>The unit direction out of the area from the position; zero when there is none.</summary>
    public abstract Vector3 ClosestGetOutDirection(Vector3 position, Vector3 avoidPosition);

    protected static Vector3 NormalOrZero(Vector2 d)
    {
        var length = d.Length();
        return length > 1e-5f ? new Vector3(d / length, 0f) : Vector3.Zero;
    }
}

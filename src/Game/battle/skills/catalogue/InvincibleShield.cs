/*
 * Tracks the units inside the area in a dictionary keyed by collider id. The stay callback admits
 * a unit, Update writes the two flags again on each listed unit every frame, and leaving or
 * disabling writes the negated flags and drops the entry.
 */
using Engine;
using Engine.Physics;
using Framework.Character;

namespace Framework.Skill;

/// <summary>An area that keeps the units standing in it invincible and shut to statuses, and gives the opposite on leaving.</summary>
public class InvincibleShield : Behaviour
{
    public LayerMask _layerMask;
    public bool _usingTag;
    public string _tag = "";
    public bool _invincible = true;
    public bool _immuneStatus = true;
    public Collider2D? _col;
    public Dictionary<int, Actor> _actorDict = [];

    protected override void Awake() => _col ??= GetComponent<Collider2D>();

    protected override void Update()
    {
        foreach (var unit in _actorDict.Values)
        {
            Apply(unit, _invincible, _immuneStatus);
        }
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        // The id check comes first, so a unit already listed is not looked up or applied again on
        // each physics step.
        if (_actorDict.ContainsKey(other.InstanceId) || !_layerMask.Contains(other.SceneObject) || (_usingTag && !other.SceneObject.CompareTag(_tag)))
        {
            return;
        }

        var p = other.Transform.Position;
        // Touching the edge is not enough: the other collider's own position has to lie inside the
        // area.
        if (_col is null || !_col.OverlapPoint(new System.Numerics.Vector2(p.X, p.Y)) || other.SceneObject.GetComponent<Actor>() is not { } unit)
        {
            return;
        }

        Apply(unit, _invincible, _immuneStatus);
        _actorDict[other.InstanceId] = unit;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        // A collider that touched the area but was never admitted has no entry, so its unit's
        // flags stay as they were.
        if (!_actorDict.Remove(other.InstanceId, out var unit))
        {
            return;
        }

        if (EngineObject.IsAlive(unit))
        {
            Apply(unit, !_invincible, !_immuneStatus);
        }
    }

    protected override void OnDisable()
    {
        foreach (var unit in _actorDict.Values)
        {
            if (EngineObject.IsAlive(unit))
            {
                Apply(unit, !_invincible, !_immuneStatus);
            }
        }

        _actorDict.Clear();
    }

    private static void Apply(Actor unit, bool invincible, bool locked)
    {
        if (unit.Health is { } health)
        {
            health.Invincible = invincible;
        }

        unit.StatusEngine.IsLocked = locked;
    }
}

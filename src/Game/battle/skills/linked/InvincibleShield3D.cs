/*
 * Holds the Invincible flag of each health inside the area at a set value. OnTriggerEnter filters
 * the colliders and records their health in _healthDict under the collider's instance id, Update
 * writes the flag again every frame, and OnTriggerExit or OnDisable writes the opposite value and
 * drops the entry.
 */
using Engine;
using Engine.Physics;
using Framework.Character;

namespace Framework.Skill;

/// <summary>
/// The invincibility area for 3D colliders: a health that comes inside its box is made
/// invincible until it leaves or the area is switched off. It touches only health.
/// </summary>
public class InvincibleShield3D : Behaviour
{
    public LayerMask _layerMask;
    public bool _usingTag;
    public string _tag = "";
    public bool _invincible = true;
    public Collider? _col;
    public Dictionary<int, IHealth> _healthDict = [];

    public IReadOnlyDictionary<int, IHealth> Held => _healthDict;

    protected override void Awake() => _col ??= GetComponent<Collider>();

    protected override void Update()
    {
        // Written again each frame, so a change made by other code, such as a skill ending its own
        // invincibility, lasts only until the next update.
        foreach (var health in _healthDict.Values)
        {
            health.Invincible = _invincible;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!_layerMask.Contains(other.SceneObject) || _healthDict.ContainsKey(other.InstanceId) || (_usingTag && !other.SceneObject.CompareTag(_tag)))
        {
            return;
        }

        // Touching the box is not enough: the other object's position itself has to lie within the
        // bounds.
        if (_col is null || !_col.BoundsContain(other.Transform.Position) || other.SceneObject.GetComponent<IHealth>() is not { } health)
        {
            return;
        }

        health.Invincible = _invincible;
        _healthDict[other.InstanceId] = health;
    }

    public void OnTriggerExit(Collider other)
    {
        if (!_healthDict.ContainsKey(other.InstanceId) || other.SceneObject.GetComponent<IHealth>() is not { } health)
        {
            return;
        }

        // Writes the opposite of _invincible, not the value from before the entry, which is not
        // kept.
        health.Invincible = !_invincible;
        _healthDict.Remove(other.InstanceId);
    }

    protected override void OnDisable()
    {
        foreach (var health in _healthDict.Values)
        {
            // A health can be destroyed while it is held, without an exit having removed it.
            if (EngineObject.IsAlive(health))
            {
                health.Invincible = !_invincible;
            }
        }

        _healthDict.Clear();
    }
}

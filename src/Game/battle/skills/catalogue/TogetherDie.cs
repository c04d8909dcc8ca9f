/*
 * Ties the deaths of linked units to the unit on this object through health-zero messages.
 * AddLinkedActor registers a unit, with its id as well when two-way. OnHealthZero then either
 * brings down the linked units, when the id is its own, or strikes a linked unit off and checks
 * whether it was the last.
 */
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>Linked units die with their master; two-way, the master also dies when the last linked unit has.</summary>
public class TogetherDie : Behaviour
{
    public bool _twoWay;
    public List<Actor?> _linkedActors = [];
    public Actor? _actor;
    public HashSet<int>? _ids;

    public IReadOnlyList<Actor?> LinkedActors => _linkedActors;

    protected override void Awake()
    {
        _actor = GetComponent<Actor>();
        _linkedActors = [];
        if (_twoWay)
        {
            _ids = [];
        }

        Messages.HealthZero.Add(OnHealthZero);
    }

    protected override void OnDestroy() => Messages.HealthZero.Remove(OnHealthZero);

    protected override void OnDisable() => _ids?.Clear();

    public void Initialize()
    {
    }

    public void AddLinkedActor(Actor actor)
    {
        _linkedActors.Add(actor);
        if (_twoWay)
        {
            (_ids ??= []).Add(actor.SceneObject.InstanceId);
        }
    }

    public void OnHealthZero(int id)
    {
        if (id == SceneObject.InstanceId)
        {
            // Each linked death broadcasts its own zero inside this loop, which may shrink the list.
            for (var i = _linkedActors.Count - 1; i >= 0; i--)
            {
                if (i < _linkedActors.Count && _linkedActors[i]?.Health is { } health)
                {
                    // Invincibility is lifted before the health is zeroed, so that it cannot stand
                    // in the way of the death.
                    health.Invincible = false;
                    health.CurrentHealth = 0f;
                }
            }

            _linkedActors.Clear();
            return;
        }

        // Removing the id is also the test for a linked unit, so a repeated message for it goes no
        // further.
        if (!_twoWay || _ids is null || !_ids.Remove(id))
        {
            return;
        }

        for (var i = _linkedActors.Count - 1; i >= 0; i--)
        {
            if (_linkedActors[i] is { } linked && linked.SceneObject.InstanceId == id)
            {
                _linkedActors.RemoveAt(i);
                break;
            }
        }

        // With three linked units, the first two deaths leave 2 and 1; the third leaves none, and
        // the master falls.
        if (_linkedActors.Count == 0 && _actor?.Health is { } own)
        {
            own.CurrentHealth = 0f;
        }
    }
}

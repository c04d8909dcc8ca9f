/*
 * Drives a rebirth ritual from Update in two phases told apart by _ritual. Legs join through
 * AddMinion and leave the list when they die or their object goes away. In the first phase the
 * timer runs up to _duration, and Rebirth then sends the legs to the head; in the second, each
 * frame checks whether all have arrived, and Reborn ends it. AttributeGroup has to be set from
 * outside before that, or the reborn unit keeps the stats it was spawned with.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>
/// On a summoned head: counts down while its legs live; then calls them back and, once every leg
/// stands at the head, spawns the reborn unit with the summoner's stats shared out per leg, and
/// head and legs die. With no leg left the head dies.
/// </summary>
public class RebirthMaster : Behaviour
{
    public const string HpAttribute = "hp";

    public Template? _rebirthTemplate;
    public float _duration;
    public Actor? _actor;
    public float _timer;
    public bool _ritual;
    public List<RebirthMinion> _rebirthMinions = new(5);

    /// <summary>The summoner's group, whose base values the reborn unit takes.</summary>
    public AttributeGroup? AttributeGroup { get; set; }

    public IReadOnlyList<RebirthMinion> RebirthMinions => _rebirthMinions;

    public bool Ritual => _ritual;

    protected override void Awake()
    {
        _actor = GetComponent<Actor>();
        _rebirthMinions = new List<RebirthMinion>(5);
        // Listens from Awake to OnDestroy rather than while enabled, so a leg's death is heard
        // even when the head is switched off.
        Messages.HealthZero.Add(OnHealthZero);
    }

    protected override void OnEnable()
    {
        // A head that is enabled again, for example from a pool, starts with a fresh countdown.
        _ritual = false;
        _timer = 0f;
    }

    protected override void OnDestroy()
    {
        Messages.HealthZero.Remove(OnHealthZero);
        _rebirthMinions.Clear();
    }

    public void AddMinion(RebirthMinion minion) => _rebirthMinions.Add(minion);

    public void OnHealthZero(int id)
    {
        for (var i = _rebirthMinions.Count - 1; i >= 0; i--)
        {
            if (EngineObject.IsAlive(_rebirthMinions[i]) && _rebirthMinions[i].SceneObject.InstanceId == id)
            {
                _rebirthMinions.RemoveAt(i);
                return;
            }
        }
    }

    protected override void Update()
    {
        if (_actor is not { } head || head.Die)
        {
            return;
        }

        // Catches legs that vanished without a HealthZero message. It walks backwards because
        // removing an entry shifts the ones after it, and it comes before the count so that a lost
        // leg is not counted.
        for (var i = _rebirthMinions.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsAlive(_rebirthMinions[i]) || !_rebirthMinions[i].SceneObject.ActiveInHierarchy)
            {
                _rebirthMinions.RemoveAt(i);
            }
        }

        // Holds in both phases, so losing the last leg on its way to the head also kills the head.
        if (_rebirthMinions.Count == 0)
        {
            if (head.Health is { } health)
            {
                health.CurrentHealth = 0f;
            }

            return;
        }

        if (!_ritual)
        {
            _timer += Time.DeltaTime;
            if (_timer >= _duration)
            {
                // The return below leaves the check for arrival to the next update at the
                // earliest.
                _ritual = true;
                Rebirth();
            }

            return;
        }

        foreach (var minion in _rebirthMinions)
        {
            // One leg still walking puts the end off to a later frame. A leg that dies on the way
            // drops out of the list, and the ritual goes on with the rest.
            if (minion.Minion is not { } leg || !leg.HasState<ActorRebirthState>() || !leg.GetState<ActorRebirthState>().ReachTarget)
            {
                return;
            }
        }

        Reborn(head);
    }

    /// <summary>Sends every listed leg walking to the head.</summary>
    public void Rebirth()
    {
        if (_actor is not { } head)
        {
            return;
        }

        for (var i = _rebirthMinions.Count - 1; i >= 0; i--)
        {
            var minion = _rebirthMinions[i];
            // Legs that cannot walk are dropped here; one without the rebirth state would
            // otherwise hold up the check in Update for as long as it lives.
            if (!EngineObject.IsAlive(minion) || minion.Minion is not { } leg || !EngineObject.IsAlive(leg) || !leg.HasState<ActorRebirthState>())
            {
                _rebirthMinions.RemoveAt(i);
                continue;
            }

            // The goal is set before the state change, so the state has it from the moment it is
            // entered.
            leg.GetState<ActorRebirthState>().RebirthPosition = head.CachedTransform.Position;
            leg.ChangeState<ActorRebirthState>();
        }
    }

    private void Reborn(Actor head)
    {
        // Counted before any leg is killed, as the deaths below shrink the list. It is at least 1,
        // because Update returns earlier on an empty list.
        var legs = _rebirthMinions.Count;
        if (_rebirthTemplate is not null)
        {
            var reborn = PoolFactory.Spawn(_rebirthTemplate, head.CachedTransform.Position, Quaternion.Identity);
            if ((reborn.GetComponent<Actor>()?.Attribute ?? reborn.GetComponent<AttributeGroup>()) is { } group && AttributeGroup is { } source)
            {
                // The copy has to come first, since the health share then replaces the copied
                // value. With a base of 1000 and 4 legs the unit gets 250.
                group.Copy(source, 1f);
                group.SetBaseValue(HpAttribute, source.GetAttributeBaseValue(HpAttribute) / legs);
            }
        }

        // Each leg's death may shrink the list through the zero message.
        for (var i = _rebirthMinions.Count - 1; i >= 0; i--)
        {
            // One death can remove more than one entry, which may leave i past the end; such an
            // index is skipped.
            if (i < _rebirthMinions.Count && _rebirthMinions[i].Minion?.Health is { } health)
            {
                health.CurrentHealth = 0f;
            }
        }

        _rebirthMinions.Clear();
        if (head.Health is { } own)
        {
            own.CurrentHealth = 0f;
        }
    }
}

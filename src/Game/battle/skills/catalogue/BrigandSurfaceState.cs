/*
 * Runs the ground as a state of its surface actor. TriggerStayEvent2D gives each enemy inside its
 * statuses once and TriggerExitEvent2D takes them back, while Execute adds up the stolen attack
 * and switches stealing off at the cap and on again below it. Two dictionaries keyed by the unit's
 * instance id carry this: _statusDict for units already treated, _stealthDict for the steal
 * effects being counted. Master has to be set before anything is stolen; its death stops the
 * stealing but leaves burn and slow in place, and Exit clears what remains.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Status;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;

namespace Framework.Skill;

/// <summary>
/// The bandit ground: enemies standing on it burn (and may slow) and have attack stolen for the
/// hero who dropped it, until the stolen total reaches a share of that hero's base attack.
/// </summary>
public class BrigandSurfaceState : State<Actor>
{
    public Template? _damageOvertime;
    public Template? _slow;
    public Template? _stealDamage;
    public float _capStealthPercentage;
    public DamageDealer? _damageDealer;
    public Actor? _master;
    public int _sourceId;
    public bool _canStealDamage;
    public float _maxStealth;
    public float _totalGain;
    public Dictionary<int, StatusEngine> _statusDict = new(5);
    public Dictionary<int, StealthAttributeEffect> _stealthDict = new(5);

    /// <summary>
    /// Keeps the HealthZero subscription single: OnEnable can run many times on a reused ground,
    /// while the handler is removed only in OnDestroy.
    /// </summary>
    private bool _listening;

    public DamageDealer? DamageDealer
    {
        get => _damageDealer;
        set => _damageDealer = value;
    }

    /// <summary>
    /// Fixes the cap when the master is assigned: a share of 0.5 and a base attack of 200 give 100,
    /// and later changes to that attack don't move it. Null leaves the old id and cap standing, so
    /// users of them check _master first.
    /// </summary>
    public Actor? Master
    {
        get => _master;
        set
        {
            _master = value;
            if (value is null)
            {
                return;
            }

            _sourceId = value.SceneObject.InstanceId;
            _maxStealth = _capStealthPercentage * (value.Attribute?.GetAttributeBaseValue(AttributeKey.DAMAGE) ?? 0f);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_listening)
        {
            Messages.HealthZero.Add(OnMasterDie);
            _listening = true;
        }

        _canStealDamage = true;
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            Messages.HealthZero.Remove(OnMasterDie);
            _listening = false;
        }

        base.OnDestroy();
    }

    public override void Enter()
    {
        base.Enter();
        _statusDict.Clear();
    }

    /// <summary>Gives <paramref name="template"/> from this surface, lasting until removed; none when it is refused.</summary>
    public BaseStatus? AddStatus(StatusEngine engine, Template template)
    {
        var status = engine.AddStatus(SceneObject, SceneObject.InstanceId, template, false);
        if (status is null)
        {
            return null;
        }

        status.IgnoreDuration = true;
        _statusDict.TryAdd(engine.SceneObject.InstanceId, engine);
        return status;
    }

    /// <summary>
    /// Fires repeatedly while a unit overlaps, so its key in _statusDict is what stops the statuses
    /// being given again. The key is stored only when a status is accepted; after a full refusal
    /// the next call tries again. The unit's own position must lie inside the collider, not just
    /// its edge.
    /// </summary>
    public override void TriggerStayEvent2D(Component other)
    {
        base.TriggerStayEvent2D(other);
        var surface = machine!;
        var o = other.SceneObject;
        var key = o.InstanceId;
        var at = other.Transform.Position;
        if (!surface.EnemyLayerMask.Contains(o.Layer) || !surface.IsInsideCollider(new Vector2(at.X, at.Y)) || _statusDict.ContainsKey(key))
        {
            return;
        }

        if (o.GetComponent<StatusEngine>() is not { } engine)
        {
            return;
        }

        if (_slow is not null)
        {
            AddStatus(engine, _slow);
        }

        // AddStatus runs before the dealer is tested, so the burn is applied even without one;
        // only copying the damage data depends on it.
        if (_damageOvertime is not null && AddStatus(engine, _damageOvertime) is DamageOvertime burn && _damageDealer is not null)
        {
            burn.DamageDealer?.CopyData(_damageDealer);
        }

        if (_master is null || !_canStealDamage || _stealthDict.ContainsKey(key))
        {
            return;
        }

        // A unit that left and came back may still carry its steal from this ground, since leaving
        // only lets it run out. That one is renewed and held again instead of adding a second.
        var steal = engine.GetStatus<PeriodicalStealAttribute>(SceneObject.InstanceId);
        if (steal is not null)
        {
            steal.IgnoreDuration = true;
            steal.ResetDuration();
        }
        else if (_stealDamage is null || AddStatus(engine, _stealDamage) is not PeriodicalStealAttribute added)
        {
            return;
        }
        else
        {
            steal = added;
        }

        steal.Owner = _master;
        if (steal.StealEffect is { } effect)
        {
            effect.TotalGainCap = _maxStealth;
            _stealthDict[key] = effect;
        }
    }

    public override void TriggerExitEvent2D(Component other)
    {
        base.TriggerExitEvent2D(other);
        var o = other.SceneObject;
        var key = o.InstanceId;
        if (!machine!.EnemyLayerMask.Contains(o.Layer) || !_statusDict.Remove(key, out var engine))
        {
            return;
        }

        _stealthDict.Remove(key);
        if (!EngineObject.IsAlive(engine))
        {
            return;
        }

        // The burn and the slow end at once; the steal runs out by its own time.
        var id = SceneObject.InstanceId;
        var statuses = engine.Statuses;
        // Walks backwards because clearing shortens the list, and checks the index again in case
        // one clearing removes several entries.
        for (var i = statuses.Count - 1; i >= 0; i--)
        {
            if (i < statuses.Count && statuses[i] is { } s && s.SourceId == id && s.GetType() != typeof(PeriodicalStealAttribute))
            {
                engine.ClearStatus(s, false);
            }
        }

        foreach (var s in engine.Statuses)
        {
            if (s.GetType() == typeof(PeriodicalStealAttribute))
            {
                s.IgnoreDuration = false;
            }
        }
    }

    public override void Execute()
    {
        base.Execute();
        if (_master is null)
        {
            return;
        }

        // Acts only when the total crosses the cap. With a cap of 100, effects holding 60 and 40
        // reach it and every tracked chance drops to 0; if the total falls to 60, the chances
        // return to 1.
        _totalGain = CalculateTotalStolenAmount();
        if (_totalGain >= _maxStealth && _canStealDamage)
        {
            SetStealChance(0f);
        }
        else if (_totalGain < _maxStealth && !_canStealDamage)
        {
            SetStealChance(1f);
        }

        _canStealDamage = _totalGain < _maxStealth;
    }

    /// <summary>What the master currently holds from every unit robbed on this surface.</summary>
    public float CalculateTotalStolenAmount()
    {
        // Units that have left are no longer in _stealthDict, so their gain is not part of this
        // sum.
        var total = 0f;
        foreach (var effect in _stealthDict.Values)
        {
            if (EngineObject.IsAlive(effect))
            {
                total += effect.TotalGain;
            }
        }

        return total;
    }

    /// <summary>
    /// Hears of every death, hence the id check. Master is cleared last, after which Execute and
    /// the stealing part of the trigger return early.
    /// </summary>
    public void OnMasterDie(int id)
    {
        if (id != _sourceId || _master is null)
        {
            return;
        }

        _canStealDamage = false;
        foreach (var effect in _stealthDict.Values)
        {
            if (EngineObject.IsAlive(effect) && effect.GetComponentInParent<PeriodicalStealAttribute>() is { IsRunning: true } status)
            {
                status.Stop();
            }
        }

        _stealthDict.Clear();
        Master = null;
    }

    /// <summary>
    /// Unlike a unit walking off, the end of the ground also ends the steal at once for units still
    /// on it, because ClearStatuses goes by source id and not by type.
    /// </summary>
    public override void Exit()
    {
        base.Exit();
        var id = SceneObject.InstanceId;
        foreach (var engine in _statusDict.Values)
        {
            if (EngineObject.IsAlive(engine))
            {
                engine.ClearStatuses(id, false);
            }
        }

        _statusDict.Clear();
        _stealthDict.Clear();
    }

    private void SetStealChance(float chance)
    {
        foreach (var effect in _stealthDict.Values)
        {
            if (EngineObject.IsAlive(effect))
            {
                effect.Chance = chance;
            }
        }
    }
}

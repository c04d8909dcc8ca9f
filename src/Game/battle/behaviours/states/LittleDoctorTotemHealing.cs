/*
 * Counts up to _healingPeriod and then calls Pulse, which heals heroes first and afterwards, if a
 * damage dealer is set, strikes enemies. The heal depends on the master's maximum health, read
 * through the Minion component in Initialize, so the master must be assigned before that call.
 * ResetTo brings the tunable values back from a prototype when the object is reused.
 */
using Engine;
using Engine.Pooling;
using Framework.Damage;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// A hero's healing totem: every period it heals the heroes inside its sight by a share of its
/// master's maximum health, and with a dealer it also hurts the enemies there.
/// </summary>
public class LittleDoctorTotemHealing : State<Actor>, IResetToTemplate
{
    public float _healingPercentage;
    public float _healingPeriod = 1f;
    public string _animation = "";
    public DamageDealer? _damageDealer;
    public float _timer;
    public Minion? _minion;
    /// <summary>
    /// A snapshot taken in Initialize: later changes to the master's maximum health do not alter
    /// the heal. Without a living master that has health the field keeps its previous value.
    /// </summary>
    public float _maxMasterHealth;

    public float HealingPercentage
    {
        get => _healingPercentage;
        set => _healingPercentage = value;
    }

    protected override void Awake()
    {
        base.Awake();
        // A Minion that is already assigned is kept; the lookup just fills a gap.
        _minion ??= GetComponent<Minion>();
    }

    public override void Initialize()
    {
        base.Initialize();
        if (_minion?.Master is { } master && EngineObject.IsAlive(master) && master.Health is { } health)
        {
            _maxMasterHealth = health.MaxHealth;
        }
    }

    public override void Enter()
    {
        base.Enter();
        _timer = 0f;
        if (!string.IsNullOrEmpty(_animation))
        {
            machine!.AnimationEngine.ChangeAnimation(_animation, true);
        }
    }

    public override void Execute()
    {
        base.Execute();
        _timer += Time.DeltaTime;
        if (_timer < _healingPeriod)
        {
            return;
        }

        _timer = 0f;
        Pulse();
    }

    private void Pulse()
    {
        var totem = machine!;
        // The percentage is a fraction: 0.05 with a master maximum of 400 heals 20 per pulse.
        var amount = _healingPercentage * _maxMasterHealth;
        var allies = totem.TargetFinder.InSightAllies;
        for (var i = 0; i < allies.Count; i++)
        {
            var ally = allies[i];
            // The sight list alone is not enough: an ally must also carry the Hero tag and stand
            // inside the line-of-sight area, so other allied units get nothing.
            if (EngineObject.IsAlive(ally) && ally.CompareTag("Hero") && totem.IsInsideLOS(Flat(ally)))
            {
                Messages.HealthChange.Broadcast(ally.SceneObject.InstanceId, amount);
                // Sent once per healed hero, so three heroes in range produce three messages with
                // the same amount.
                Messages.PiwiBuffHealth.Broadcast(amount);
            }
        }

        if (_damageDealer is null)
        {
            return;
        }

        // Damage is dealt in the master's name, not the totem's; the master may be null here.
        var master = _minion?.Master;
        var enemies = totem.TargetFinder.InSightEnemy;
        // Dealing damage can shrink this list, so it is walked backwards and the index is checked
        // again. If hitting index 2 of three leaves a single enemy, index 1 is skipped and index 0
        // is still handled.
        for (var i = enemies.Count - 1; i >= 0; i--)
        {
            if (i < enemies.Count && enemies[i] is { } enemy && EngineObject.IsAlive(enemy) && totem.IsInsideLOS(Flat(enemy)))
            {
                _damageDealer.DealDamage(master, enemy, 0);
            }
        }
    }

    private static System.Numerics.Vector2 Flat(Actor unit)
    {
        var p = unit.CachedTransform.Position;
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    public void ResetTo(Component prototype)
    {
        // A prototype of another type leaves the healing values as they are, but the timer
        // restarts regardless. The master's health snapshot is not touched here; Initialize
        // refreshes it.
        if (prototype is LittleDoctorTotemHealing p)
        {
            _healingPercentage = p._healingPercentage;
            _healingPeriod = p._healingPeriod;
        }

        _timer = 0f;
    }
}

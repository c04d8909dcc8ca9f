/*
 * StartStatus suppresses the death animation of a carrier that has a death state, and End allows
 * it again. Two message handlers are added in OnEnable and removed in OnDisable: one stops the
 * mark when its source dies or is gone, the other spawns the effect and runs the callback when the
 * source kills the carrier. Awake creates both delegates once, so removal passes the same ones
 * that were added.
 */
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>Marks the unit: when the marker kills it, an effect plays and the mark's events fire.</summary>
public class DeathMark : BaseStatus
{
    public Template? _deathEffect;
    public Action? _onActivateMark;
    private Actor? _actor;
    private Callback<int>? _onHealthZero;
    private Callback<Actor?, Actor?, int>? _onKilled;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is not null && _actor.HasState<ActorDeathState>() && _actor.GetState<ActorDeathState>() is { } death)
        {
            death.IgnoreDeathAnimation = true;
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is not null && _actor.HasState<ActorDeathState>() && _actor.GetState<ActorDeathState>() is { } death)
        {
            death.IgnoreDeathAnimation = false;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _onHealthZero = OnHealthZero;
        _onKilled = OnKilled;
    }

    protected override void OnEnable()
    {
        Messages.HealthZero.Add(_onHealthZero!);
        Messages.KilledBy.Add(_onKilled!);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Messages.HealthZero.Remove(_onHealthZero!);
        Messages.KilledBy.Remove(_onKilled!);
    }

    private void OnHealthZero(int id)
    {
        if (!IsRunning)
        {
            return;
        }

        // The message is checked whichever unit it names, so a source that is already destroyed is
        // noticed at the next death of any unit.
        if (SourceObject is null || !EngineObject.IsAlive(SourceObject) || id == SourceObject.InstanceId)
        {
            Stop();
        }
    }

    private void OnKilled(Actor? defender, Actor? attacker, int skillId)
    {
        // The killer must be the mark's source; a kill by another unit, or one with no attacker,
        // triggers nothing.
        if (_actor is null || attacker is null || SourceObject is null || !ReferenceEquals(defender, _actor) || attacker.SceneObject != SourceObject)
        {
            return;
        }

        if (_deathEffect is not null)
        {
            PoolFactory.Spawn(_deathEffect, _actor.CenterPosition, System.Numerics.Quaternion.Identity);
        }

        _onActivateMark?.Invoke();
    }
}

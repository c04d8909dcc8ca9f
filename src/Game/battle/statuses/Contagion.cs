/*
 * The damage handler is registered from Awake to OnDestroy, not from start to end, so it has to
 * check for itself that the status is running. StartStatus finds the carrier, and a hit counts
 * only when that carrier is the attacker.
 */
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>The unit's killing blows pass a status on to the victim, forced.</summary>
public class Contagion : BaseStatus
{
    public Template? _status;
    private Actor? _actor;
    private Callback<Actor?, Actor?, float, int, bool>? _onDamage;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
    }

    protected override void Awake()
    {
        base.Awake();
        _onDamage = OnDamageResult;
        Messages.AfterDamageCalculation.Add(_onDamage);
    }

    protected override void OnDestroy() => Messages.AfterDamageCalculation.Remove(_onDamage!);

    private void OnDamageResult(Actor? attacker, Actor? defender, float damage, int skillId, bool crit)
    {
        if (!IsRunning || _actor is null || _status is null || defender?.Health is not { } health || !ReferenceEquals(attacker, _actor))
        {
            return;
        }

        // Damage equal to the remaining health counts as lethal: 50 damage against 50 health
        // passes the status on, 49 does not.
        if (damage >= health.CurrentHealth)
        {
            defender.StatusEngine.AddStatus(attacker!.SceneObject, SceneObject.InstanceId, _status, true);
        }
    }
}

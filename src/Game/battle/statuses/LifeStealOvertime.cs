/*
 * Heals the owner by broadcasting _stealHP as a HealthChange each time _timer reaches one second,
 * with a chain shown between the two units during the run. Execute stops the status once they are
 * _maxDistance or more apart, and OnHealthZero stops it when the health of either runs out. No
 * health change is broadcast for the carrier.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>A chain from its owner to the carrier that heals the owner every second while they stay close and alive.</summary>
public class LifeStealOvertime : BaseStatus
{
    public SceneObject? _linkEffect;
    public float _lifeStealPercentagePerSec;
    public float _lifeStealPerSec;
    public float _maxDistance;
    private Chains? _chains;
    private Actor? _target;
    private Actor? _owner;
    private float _timer;
    private float _stealHP;
    private Callback<int>? _onHealthZero;

    public override void StartStatus()
    {
        base.StartStatus();
        _timer = 0f;
        _target = FindCarrier();
        _owner = FindOwner();
        // Worked out once per start, so a later change of the owner's maximum health does not
        // count: 1000 maximum at 0.02 plus a flat 5 gives 25 a second.
        _stealHP = ((_owner?.Health?.MaxHealth ?? 0f) * _lifeStealPercentagePerSec) + _lifeStealPerSec;
        if (_target is not null && _owner is not null && _chains is not null)
        {
            _chains.SceneObject.SetActive(true);
            _chains.Connect(_owner.CenterTransform ?? _owner.CachedTransform, _target.CenterTransform ?? _target.CachedTransform);
        }
    }

    public override void Execute()
    {
        if (_owner is null)
        {
            return;
        }

        _timer += Time.DeltaTime;
        // Tested before the payment, so a frame that breaks the link pays nothing even if the
        // second is up.
        if (_target is not null && Vector3.Distance(_target.CachedTransform.Position, _owner.CachedTransform.Position) >= _maxDistance)
        {
            Stop();
            return;
        }

        if (_timer >= 1f)
        {
            // Set to zero rather than lowered by one, so the excess is dropped: a tick at 1.03 s
            // starts the next count from 0.
            _timer = 0f;
            Messages.HealthChange.Broadcast(_owner.SceneObject.InstanceId, _stealHP);
        }
    }

    // The link belongs to this pooled status, so it is hidden rather than handed back to the pool.
    public override void End()
    {
        base.End();
        _chains?.SceneObject.SetActive(false);
        // Cleared so that a pooled copy holds on to neither unit between runs.
        _target = null;
        _owner = null;
    }

    protected override void Awake()
    {
        base.Awake();
        _chains = _linkEffect?.GetComponentInChildren<Chains>(true);
        _onHealthZero = OnHealthZero;
    }

    protected override void OnEnable() => Messages.HealthZero.Add(_onHealthZero!);

    protected override void OnDisable()
    {
        base.OnDisable();
        Messages.HealthZero.Remove(_onHealthZero!);
    }

    private void OnHealthZero(int id)
    {
        if (IsRunning && ((_target is not null && id == _target.SceneObject.InstanceId) || (_owner is not null && id == _owner.SceneObject.InstanceId)))
        {
            Stop();
        }
    }
}

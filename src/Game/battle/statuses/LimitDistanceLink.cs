/*
 * Connects _chains between the first child transforms of the owner and the carrier at the start,
 * then waits for a HealthZero message that names either one and stops.
 */
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>Shows a chain between its owner and the carrier until either of them falls.</summary>
public class LimitDistanceLink : BaseStatus
{
    public float _maxDistance;
    public Chains? _chains;
    private Actor? _target;
    private Actor? _owner;
    private Callback<int>? _onHealthZero;

    public override void StartStatus()
    {
        base.StartStatus();
        _target = FindCarrier();
        _owner = FindOwner();
        // Both units need a child for GetChild(0); if one has none, no chain is connected, yet the
        // status still runs and still stops on a death.
        if (_target is not null && _owner is not null && _chains is not null
            && _owner.CachedTransform.ChildCount > 0 && _target.CachedTransform.ChildCount > 0)
        {
            _chains.Connect(_owner.CachedTransform.GetChild(0), _target.CachedTransform.GetChild(0));
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // Must exist before OnEnable hands it to Add; OnDisable passes the same delegate to
        // Remove.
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

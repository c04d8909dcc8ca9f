/*
 * Capture holds one unit at a time: it may add a status and hide the graphic, then deactivates the
 * unit and moves it to the holder's position plus an offset. Release removes that status,
 * reactivates the unit where it stands and empties both fields. While enabled, the behaviour
 * listens for health-zero messages and releases when the id is that of its own scene object.
 */
using System.Numerics;
using Engine;
using Framework.Status;
using Pellcrest.EventSystem;

namespace Framework.Character;

/// <summary>
/// Holds one unit out of play at its own position until released; the captive comes back when the
/// capturer's health reaches zero.
/// </summary>
public class CaptureTarget : Behaviour
{
    public Template? _status;
    public Vector3 _offset;
    public Transform? _trans;
    public BaseStatus? _statusInstance;

    private Callback<int>? _onHealthZero;

    public Actor? Target { get; set; }

    protected override void Awake() => _trans ??= Transform;

    protected override void OnEnable()
    {
        // The delegate is kept so that Remove receives the same one that Add was given.
        _onHealthZero ??= OnHealthZero;
        Messages.HealthZero.Add(_onHealthZero);
    }

    protected override void OnDisable()
    {
        if (_onHealthZero is not null)
        {
            Messages.HealthZero.Remove(_onHealthZero);
        }
    }

    public void Capture(Actor unit, bool disableGraphic)
    {
        // Target and _statusInstance have room for one captive; overwriting them would leave the
        // earlier unit inactive with nothing to release it.
        if (Target is not null)
        {
            Release();
        }

        Target = unit;
        if (_status is not null)
        {
            _statusInstance = unit.StatusEngine.AddStatus(SceneObject, InstanceId, _status, false);
        }

        if (disableGraphic)
        {
            unit.SetActiveGraphic(false);
        }

        unit.SetActive(false);
        unit.SetActiveLOS(false);
        unit.CachedTransform.Position = (_trans ?? Transform).Position + _offset;
    }

    public void Release()
    {
        if (Target is not { } unit)
        {
            return;
        }

        // A captive destroyed meanwhile is not touched, but the fields are still cleared below.
        if (EngineObject.IsAlive(unit))
        {
            if (_statusInstance is not null)
            {
                unit.StatusEngine.ClearStatus(_statusInstance, false);
            }

            unit.SetActive(true);
            unit.SetActiveGraphic(true);
            unit.SetActiveLOS(true);
            unit.BackToDefaultState();
        }

        Target = null;
        _statusInstance = null;
    }

    private void OnHealthZero(int id)
    {
        if (id == SceneObject.InstanceId)
        {
            Release();
        }
    }
}

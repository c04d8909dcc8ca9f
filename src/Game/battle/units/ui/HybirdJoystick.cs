using System.Numerics;
using Engine;
using Engine.Input;

namespace Framework.UI;

/// <summary>
/// The battle's touch joystick: a fixed inner joystick and one that floats under the finger when the
/// player chose the floating kind. Both forward their moves as this control's own events.
/// </summary>
public class HybirdJoystick : Behaviour
{
    public VirtualJoystick? _staticJoystick;
    public VirtualJoystick? _dynamicJoystick;

    /// <summary>The fixed joystick's picture, hidden while the floating one is touched.</summary>
    public SceneObject? _staticGraphic;

    private bool _wired;

    public event Action? MoveStart;

    public event Action<Vector2>? Move;

    public event Action? MoveEnd;

    /// <summary>Applies the stored joystick kind again; the settings call it after a change.</summary>
    public void RefreshJoystick()
    {
        if (_dynamicJoystick is not null)
        {
            _dynamicJoystick.Mode = GameManager.joystickType == 1 ? JoystickMode.Floating : JoystickMode.Fixed;
        }
    }

    protected override void Awake()
    {
        RefreshJoystick();
        if (_wired)
        {
            return;
        }

        _wired = true;
        Wire(_staticJoystick, isDynamic: false);
        Wire(_dynamicJoystick, isDynamic: true);
    }

    private void Wire(VirtualJoystick? joystick, bool isDynamic)
    {
        if (joystick is null)
        {
            return;
        }

        joystick.MoveStart += () =>
        {
            if (isDynamic && joystick.IsTouched)
            {
                _staticGraphic?.SetActive(false);
            }

            MoveStart?.Invoke();
        };
        joystick.Move += v => Move?.Invoke(v);
        joystick.MoveEnd += () =>
        {
            if (isDynamic)
            {
                _staticGraphic?.SetActive(true);
            }

            MoveEnd?.Invoke();
        };
    }
}

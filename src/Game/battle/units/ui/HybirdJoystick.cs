using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;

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

    /// <summary>The knob's picture, moved with the deflection.</summary>
    public RectTransform? _knob;

    private bool _wired;
    private bool _hidingStatic;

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

    protected override void LateUpdate()
    {
        if (_knob is null || _dynamicJoystick is not { } stick)
        {
            return;
        }

        // The joystick works in screen pixels (y down); the knob hangs from the pad's centre (y up).
        var offset = stick.KnobPosition - stick.Center;
        _knob.AnchoredPosition = new Vector2(offset.X, -offset.Y);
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
                ShowStatic(false);
            }

            MoveStart?.Invoke();
        };
        joystick.Move += v => Move?.Invoke(v);
        joystick.MoveEnd += () =>
        {
            // Hiding the fixed joystick lets go of it; that is not the player letting go.
            if (_hidingStatic)
            {
                return;
            }

            if (isDynamic)
            {
                ShowStatic(true);
            }

            MoveEnd?.Invoke();
        };
    }

    private void ShowStatic(bool visible)
    {
        _hidingStatic = !visible;
        _staticGraphic?.SetActive(visible);
        if (_staticJoystick is { } stick && stick.SceneObject != SceneObject && stick.SceneObject != _dynamicJoystick?.SceneObject)
        {
            stick.SceneObject.SetActive(visible);
        }

        _hidingStatic = false;
    }
}

using System.Numerics;

namespace Engine.Input;

/// <summary>
/// An on-screen joystick, in reference pixels. A finger that touches down in <see cref="Zone"/>
/// takes it; its offset from the centre, over <see cref="Radius"/>, is the <see cref="Value"/> (x
/// right, y up, length at most 1; inside the dead zone 0, beyond it rescaled so it still starts at
/// 0). A floating joystick centres where the finger lands. On the desktop the move keys drive it
/// too while no finger holds it. Raises MoveStart when taken, Move every frame while held, MoveEnd when let go.
/// Drawing is left to the interface: it reads <see cref="Center"/>, <see cref="KnobPosition"/> and <see cref="IsTouched"/>.
/// </summary>
public sealed class VirtualJoystick : Behaviour
{
    private int _finger = -1;
    private bool _keyboardActive;

    public JoystickMode Mode { get; set; } = JoystickMode.Fixed;

    /// <summary>The centre at rest: always for a fixed joystick, between touches for a floating one.</summary>
    public Vector2 RestPosition { get; set; } = new(200f, 520f);

    /// <summary>Reference pixels from the centre to full deflection.</summary>
    public float Radius { get; set; } = 80f;

    /// <summary>Share of the radius (0..1) that still reads as 0.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>Where a finger may take the joystick; none means the circle of <see cref="Radius"/> around the rest position.</summary>
    public RectF? Zone { get; set; }

    /// <summary>Whether the desktop's move keys drive it.</summary>
    public bool UseKeyboard { get; set; } = true;

    /// <summary>The deflection: x right, y up, length 0..1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>The centre now (for a floating joystick, where the finger landed).</summary>
    public Vector2 Center { get; private set; }

    /// <summary>Where the knob is drawn.</summary>
    public Vector2 KnobPosition { get; private set; }

    /// <summary>Whether a finger holds it.</summary>
    public bool IsTouched => _finger >= 0;

    /// <summary>Whether a finger or the move keys hold it.</summary>
    public bool IsHeld => _finger >= 0 || _keyboardActive;

    public event Action? MoveStart;

    public event Action<Vector2>? Move;

    public event Action? MoveEnd;

    protected override void Awake() => Center = KnobPosition = RestPosition;

    protected override void OnDisable() => Release();

    protected internal override void Update()
    {
        var input = InputState.For(EngineRuntime.Current);
        if (_finger < 0)
        {
            TryTake(input);
        }

        if (_finger >= 0)
        {
            FollowFinger(input);
            return;
        }

        if (Mode == JoystickMode.Floating || !_keyboardActive)
        {
            Center = RestPosition;
        }

        var keys = UseKeyboard ? DesktopControls.MoveAxis : Vector2.Zero;
        if (keys != Vector2.Zero)
        {
            if (!_keyboardActive)
            {
                _keyboardActive = true;
                MoveStart?.Invoke();
            }

            Value = keys;
            KnobPosition = Center + (new Vector2(keys.X, -keys.Y) * Radius);
            Move?.Invoke(Value);
        }
        else if (_keyboardActive)
        {
            Release();
        }
    }

    private void TryTake(InputState input)
    {
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase != TouchPhase.Began || !InZone(touch.Position))
            {
                continue;
            }

            // Taken before MoveStart, so that listeners see who holds it.
            _finger = touch.FingerId;
            Center = Mode == JoystickMode.Floating ? touch.Position : RestPosition;
            if (_keyboardActive)
            {
                _keyboardActive = false; // the finger takes over without a second MoveStart
            }
            else
            {
                MoveStart?.Invoke();
            }

            return;
        }
    }

    private void FollowFinger(InputState input)
    {
        Touch? current = null;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == _finger)
            {
                current = touches[i];
                break;
            }
        }

        if (current is not { } t || t.Phase == TouchPhase.Ended || (t.Phase == TouchPhase.Began && input.WasPointerReleased(_finger)))
        {
            Release();
            return;
        }

        var offset = t.Position - Center;
        var length = offset.Length();
        var clamped = length > Radius && length > 0f ? offset * (Radius / length) : offset;
        KnobPosition = Center + clamped;
        Value = Deflection(offset);
        Move?.Invoke(Value);
    }

    /// <summary>The joystick value of a finger at <paramref name="offset"/> pixels from the centre (y down).</summary>
    public Vector2 Deflection(Vector2 offset)
    {
        var v = Radius > 0f ? new Vector2(offset.X, 0f - offset.Y) / Radius : Vector2.Zero; // y up, and no -0
        var length = v.Length();
        var dead = Math.Clamp(DeadZone, 0f, 0.99f);
        if (length <= dead || length == 0f)
        {
            return Vector2.Zero;
        }

        var scaled = Math.Min(1f, (length - dead) / (1f - dead));
        return v / length * scaled;
    }

    private bool InZone(Vector2 position) => Zone is { } zone
        ? zone.Contains(position)
        : Vector2.Distance(position, RestPosition) <= Radius;

    private void Release()
    {
        var wasHeld = IsHeld;
        _finger = -1;
        _keyboardActive = false;
        Value = Vector2.Zero;
        Center = RestPosition;
        KnobPosition = RestPosition;
        if (wasHeld)
        {
            MoveEnd?.Invoke();
        }
    }
}

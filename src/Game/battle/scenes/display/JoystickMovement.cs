using System.Numerics;
using Engine;
using Engine.Input;

/// <summary>
/// The arrow around the joystick: shown while the stick is held, turned the way it leans. It hears
/// the joystick it is given; nothing else calls it.
/// </summary>
public class JoystickMovement : Behaviour
{
    public VirtualJoystick? _joystick;
    public SceneObject? arrow;

    private Action? _onStart;
    private Action<Vector2>? _onMove;
    private Action? _onEnd;

    protected override void Awake()
    {
        _onStart = StartMove;
        _onMove = MoveJoy;
        _onEnd = EndMove;
    }

    protected override void OnEnable()
    {
        if (_joystick is not null)
        {
            _joystick.MoveStart += _onStart;
            _joystick.Move += _onMove;
            _joystick.MoveEnd += _onEnd;
        }
    }

    protected override void OnDisable()
    {
        if (_joystick is not null)
        {
            _joystick.MoveStart -= _onStart;
            _joystick.Move -= _onMove;
            _joystick.MoveEnd -= _onEnd;
        }
    }

    /// <summary>The stick's lean, unit length (zero for a stick at rest).</summary>
    public static Vector2 Direction(Vector2 posMove) => posMove.Length() > 0.00001f ? Vector2.Normalize(posMove) : Vector2.Zero;

    /// <summary>Degrees from straight up to <paramref name="direction"/>, negative to the right (a turn about z).</summary>
    public static float AngleFromUp(Vector2 direction)
    {
        var angle = UnsignedAngle(Vector2.UnitY, direction);
        return direction.X > 0f ? -angle : angle;
    }

    /// <summary>The angle in degrees between two vectors, 0 to 180; 0 when either is zero.</summary>
    public static float UnsignedAngle(Vector2 from, Vector2 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector2.Dot(from, to) / lengths, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    public virtual void MoveJoy(Vector2 posMove)
    {
        if (arrow is not null)
        {
            Turn(arrow, Direction(posMove));
        }
    }

    public void StartMove() => arrow?.SetActive(true);

    public void EndMove() => arrow?.SetActive(false);

    protected static void Turn(SceneObject arrow, Vector2 direction) =>
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AngleFromUp(direction) * (MathF.PI / 180f));
}

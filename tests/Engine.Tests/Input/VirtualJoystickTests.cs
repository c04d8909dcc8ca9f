/*
 * Tests an on-screen joystick driven by fingers or move keys, and the keyboard bindings for game
 * controls. Make builds a joystick with known geometry and logs its events as strings; Touch and
 * Press queue one event and step the host once, so each call is one frame. Tests then compare the
 * joystick's value with the event list. Screen y grows downwards, but the joystick's value has y
 * upwards, so the sign flips between input and result.
 */
using System.Numerics;
using Engine.Input;
using InputEvents = Engine.Input.Input;

namespace Engine.Tests.Input;

public sealed class VirtualJoystickTests : IDisposable
{
    /// <summary>
    /// Shared by the whole class: Make places the joystick here, and the tests give finger
    /// positions as offsets from it, in pixels.
    /// </summary>
    private static readonly Vector2 Rest = new(200f, 520f);

    private readonly HeadlessHost _host = new(0.05f);
    private readonly List<string> _events = [];

    public void Dispose() => _host.Dispose();

    private VirtualJoystick Make(JoystickMode mode, RectF? zone = null)
    {
        var joystick = new SceneObject("joystick").AddComponent<VirtualJoystick>();
        joystick.Mode = mode;
        joystick.RestPosition = Rest;
        joystick.Radius = 100f;
        joystick.DeadZone = 0.2f;
        joystick.Zone = zone;
        joystick.MoveStart += () => _events.Add("start");
        // The invariant format keeps a decimal point on machines whose culture writes a comma,
        // which would also blur the separator between x and y.
        joystick.Move += v => _events.Add(FormattableString.Invariant($"move {v.X:0.##},{v.Y:0.##}"));
        joystick.MoveEnd += () => _events.Add("end");
        return joystick;
    }

    private void Touch(InputEventKind kind, Vector2 at, int finger = 0)
    {
        InputEvents.Enqueue(new InputEvent(kind, finger, at));
        _host.Step();
    }

    private void Press(InputEventKind kind, Key key)
    {
        InputEvents.Enqueue(new InputEvent(kind, Key: key));
        _host.Step();
    }

    [Theory]
    [InlineData(100f, 0f, 1f, 0f)] // full right
    [InlineData(0f, -100f, 0f, 1f)] // up on screen is up
    [InlineData(0f, 300f, 0f, -1f)] // beyond the radius stays at length 1
    [InlineData(15f, 0f, 0f, 0f)] // inside the dead zone
    [InlineData(60f, 0f, 0.5f, 0f)] // rescaled past the dead zone
    [InlineData(-60f, 80f, -0.75f, -1f)] // at the rim, diagonally
    public void Fixed_joystick_reads_the_finger_offset_from_its_centre(float dx, float dy, float x, float y)
    {
        var joystick = Make(JoystickMode.Fixed);
        // The finger lands 5 pixels off centre on purpose: if the value were measured from the
        // landing point, a finger 60 pixels out would not read 0.5.
        Touch(InputEventKind.PointerDown, Rest + new Vector2(5f, 0f));
        Touch(InputEventKind.PointerMove, Rest + new Vector2(dx, dy));

        var expected = new Vector2(x, y);
        // The diagonal row states its result before the limit to length 1: (-0.75,-1) has length
        // 1.25 and becomes (-0.6,-0.8), the direction of the offset (-60,80) with y flipped.
        if (expected.Length() > 1f)
        {
            expected = Vector2.Normalize(expected);
        }

        Assert.Equal(expected.X, joystick.Value.X, 3);
        Assert.Equal(expected.Y, joystick.Value.Y, 3);
        Expect.True(joystick.Value.Length() <= 1.0001f);
        // The knob must stay within the radius even when the finger is 300 pixels away; the small
        // margin covers float rounding.
        Expect.True(Vector2.Distance(joystick.KnobPosition, Rest) <= 100.001f);
    }

    [Fact]
    public void Fixed_joystick_ignores_fingers_landing_outside_it_and_reports_start_moves_and_end()
    {
        var joystick = Make(JoystickMode.Fixed);
        Touch(InputEventKind.PointerDown, new Vector2(900f, 300f));
        // A finger that landed elsewhere does not take hold by sliding onto the joystick; what
        // counts is where it went down.
        Touch(InputEventKind.PointerMove, Rest);
        Expect.False(joystick.IsTouched);
        Touch(InputEventKind.PointerUp, Rest);

        Touch(InputEventKind.PointerDown, Rest, 3);
        Touch(InputEventKind.PointerMove, Rest + new Vector2(100f, 0f), 3);
        Touch(InputEventKind.PointerUp, Rest + new Vector2(100f, 0f), 3);

        // Landing on the centre reports a move of zero straight after the start. The lift gives
        // only the end, without a last move back to zero, although the value is reset.
        Assert.Equal(["start", "move 0,0", "move 1,0", "end"], _events);
        Assert.Equal(Vector2.Zero, joystick.Value);
        Expect.False(joystick.IsHeld);
    }

    [Fact]
    public void Floating_joystick_centres_where_the_finger_lands_in_its_zone_and_returns_to_rest()
    {
        var joystick = Make(JoystickMode.Floating, new RectF(0f, 200f, 640f, 520f));
        var landing = new Vector2(420f, 380f);
        Touch(InputEventKind.PointerDown, landing);

        Expect.True(joystick.IsTouched);
        // The centre jumps to the finger, so the value begins at zero wherever it lands in the
        // zone.
        Assert.Equal(landing, joystick.Center);
        Assert.Equal(Vector2.Zero, joystick.Value);

        Touch(InputEventKind.PointerMove, landing + new Vector2(-100f, 0f));
        Assert.Equal(new Vector2(-1f, 0f), joystick.Value);

        Touch(InputEventKind.PointerUp, landing);
        // After the lift the centre goes back to the rest position, not to where the finger last
        // was.
        Assert.Equal(Rest, joystick.Center);
        Assert.Equal(Vector2.Zero, joystick.Value);

        Touch(InputEventKind.PointerDown, new Vector2(900f, 380f)); // right half: outside the zone
        Expect.False(joystick.IsTouched);
        Assert.Equal(["start", "move 0,0", "move -1,0", "end"], _events);
    }

    [Theory]
    [InlineData(Engine.Input.Key.W, 0f, 1f)]
    [InlineData(Engine.Input.Key.Down, 0f, -1f)]
    [InlineData(Engine.Input.Key.A, -1f, 0f)]
    [InlineData(Engine.Input.Key.Right, 1f, 0f)]
    public void Move_keys_drive_the_joystick(Key key, float x, float y)
    {
        var joystick = Make(JoystickMode.Fixed);
        Press(InputEventKind.KeyDown, key);
        Assert.Equal(new Vector2(x, y), joystick.Value);
        Press(InputEventKind.KeyUp, key);

        Assert.Equal(Vector2.Zero, joystick.Value);
        // Unlike a finger on the centre, a key gives full deflection in its first frame, so no
        // zero move comes before it.
        Assert.Equal(["start", $"move {x},{y}", "end"], _events);
    }

    [Fact]
    public void Two_move_keys_give_a_unit_diagonal_and_a_finger_takes_over_from_the_keys()
    {
        var joystick = Make(JoystickMode.Fixed);
        // Queued without a step, so that both keys arrive in the same frame and the first value is
        // already diagonal.
        InputEvents.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Engine.Input.Key.W));
        Press(InputEventKind.KeyDown, Engine.Input.Key.D);
        // W and D together would give (1,1), of length 1.41; scaled to length 1, both parts are
        // about 0.707.
        Assert.Equal(1f, joystick.Value.Length(), 4);
        Assert.Equal(joystick.Value.X, joystick.Value.Y, 4);

        Touch(InputEventKind.PointerDown, Rest + new Vector2(-100f, 0f));
        Assert.Equal(new Vector2(-1f, 0f), joystick.Value);
        // Both keys are still down when the finger takes over. The move goes on without a break,
        // so there is no second start.
        Assert.Equal(1, _events.Count(e => e == "start"));
    }

    [Fact]
    public void Disabling_a_held_joystick_ends_the_move()
    {
        var joystick = Make(JoystickMode.Fixed);
        Touch(InputEventKind.PointerDown, Rest);
        // No step follows, so the end must be raised by the assignment itself; listeners would
        // otherwise think the stick is still held.
        joystick.Enabled = false;
        Assert.Equal(["start", "move 0,0", "end"], _events);
    }

    [Theory]
    [InlineData(GameControl.Attack, Engine.Input.Key.J)]
    [InlineData(GameControl.Dash, Engine.Input.Key.K)]
    [InlineData(GameControl.Dash, Engine.Input.Key.Space)]
    [InlineData(GameControl.Skill1, Engine.Input.Key.Digit1)]
    [InlineData(GameControl.Skill2, Engine.Input.Key.Digit2)]
    [InlineData(GameControl.Skill3, Engine.Input.Key.Digit3)]
    [InlineData(GameControl.Back, Engine.Input.Key.Escape)]
    public void Keys_press_and_release_their_controls(GameControl control, Key key)
    {
        var binding = new SceneObject("button").AddComponent<KeyboardControl>();
        binding.Control = control;
        binding.Pressed += () => _events.Add("pressed");
        binding.Released += () => _events.Add("released");

        Press(InputEventKind.KeyDown, key);
        Expect.True(DesktopControls.WasPressed(control));
        Expect.True(binding.IsHeld);
        // The press shows for one frame only, while the held state lasts until the key goes up.
        // The extra frame also proves that Pressed is not raised again.
        _host.Step();
        Expect.False(DesktopControls.WasPressed(control));
        Expect.True(DesktopControls.IsHeld(control));
        Press(InputEventKind.KeyUp, key);

        Expect.True(DesktopControls.WasReleased(control));
        Assert.Equal(["pressed", "released"], _events);
    }
}

/*
 * Tests the joystick that combines a fixed and a floating stick and chooses the floating one's
 * mode from GameManager.joystickType. Stick builds the child sticks under an inactive pad, and the
 * pad wakes once they are assigned. Touches are queued as pointer events and take effect when the
 * host steps. The tests then compare mode, centre, visibility and the number of start and end
 * events.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Framework.UI;

namespace GameTests.Battle.Units.UI;

public sealed class HybirdJoystickTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public HybirdJoystickTests() => GameState.Reset();

    public void Dispose() => _host.Dispose();

    private static VirtualJoystick Stick(SceneObject pad, string name, Vector2 rest, RectF? zone)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(pad.Transform, false);
        var stick = o.AddComponent<VirtualJoystick>();
        stick.RestPosition = rest;
        stick.Zone = zone;
        // With the keyboard off, only the queued pointer events can move the stick.
        stick.UseKeyboard = false;
        return stick;
    }

    /// <summary>
    /// Setting 1 gives the floating mode, while 0 and 3 both give the fixed mode. The dynamic stick
    /// takes the finger in all three rows; the mode only decides whether its centre jumps there or
    /// stays at rest.
    /// </summary>
    [Theory]
    [InlineData(1, JoystickMode.Floating, true)]
    [InlineData(0, JoystickMode.Fixed, false)]
    [InlineData(3, JoystickMode.Fixed, false)]
    public void The_joystick_setting_picks_the_floating_kind_and_the_fixed_joystick_hides_while_the_floating_one_is_touched(int setting, JoystickMode mode, bool centredOnFinger)
    {
        // Set before the pad wakes, so the first frame already uses this setting.
        GameManager.joystickType = setting;
        var pad = new SceneObject("Joystick");
        pad.SetActive(false);
        var fixedStick = Stick(pad, "Static", new Vector2(200f, 520f), null);
        var floating = Stick(pad, "Dynamic", new Vector2(200f, 520f), new RectF(0f, 300f, 500f, 420f));
        var ring = new SceneObject("Ring");
        var joystick = pad.AddComponent<HybirdJoystick>();
        joystick._staticJoystick = fixedStick;
        joystick._dynamicJoystick = floating;
        joystick._staticGraphic = ring;
        pad.SetActive(true);
        int starts = 0, ends = 0;
        joystick.MoveStart += () => starts++;
        joystick.MoveEnd += () => ends++;
        _host.Step();

        // Lies 200 across and 100 down the other axis from the rest position, so a centre moved to
        // the finger cannot be confused with one at rest.
        var finger = new Vector2(400f, 420f);
        Engine.Input.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, 0, finger));
        _host.Step(2);

        Assert.Equal(mode, floating.Mode);
        Assert.Equal(centredOnFinger ? finger : floating.RestPosition, floating.Center);
        Expect.True(floating.IsTouched, "the floating joystick takes the finger");
        Expect.False(fixedStick.SceneObject.ActiveSelf, "the fixed joystick hides while the floating one is touched");
        Expect.False(ring.ActiveSelf, "the fixed joystick's picture hides too");
        // One touch must raise one start, and its end only after the finger lifts.
        Assert.Equal((1, 0), (starts, ends));

        Engine.Input.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, 0, finger));
        _host.Step(2);

        Expect.True(fixedStick.SceneObject.ActiveSelf && ring.ActiveSelf, "the fixed joystick shows again when the touch ends");
        Assert.Equal((1, 1), (starts, ends));
    }

    [Fact]
    public void Refreshing_applies_a_changed_setting()
    {
        GameManager.joystickType = 0;
        var pad = new SceneObject("Joystick");
        pad.SetActive(false);
        var floating = Stick(pad, "Dynamic", new Vector2(200f, 520f), null);
        var joystick = pad.AddComponent<HybirdJoystick>();
        joystick._dynamicJoystick = floating;
        pad.SetActive(true);
        _host.Step();
        Assert.Equal(JoystickMode.Fixed, floating.Mode);

        GameManager.joystickType = 1;
        // The new mode must be in place when this call returns, as no step follows. This pad has
        // no static stick or picture, so refreshing must also work without them.
        joystick.RefreshJoystick();
        Assert.Equal(JoystickMode.Floating, floating.Mode);
    }
}

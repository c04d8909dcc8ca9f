using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The desktop's key map, in one place: arrows or WASD move (the joystick), J attacks, K or Space
/// dashes, 1, 2 and 3 cast the three skills, Escape goes back.
/// </summary>
public static class DesktopControls
{
    private static readonly Dictionary<GameControl, Key[]> Map = new()
    {
        [GameControl.MoveUp] = [Key.Up, Key.W],
        [GameControl.MoveDown] = [Key.Down, Key.S],
        [GameControl.MoveLeft] = [Key.Left, Key.A],
        [GameControl.MoveRight] = [Key.Right, Key.D],
        [GameControl.Attack] = [Key.J],
        [GameControl.Dash] = [Key.K, Key.Space],
        [GameControl.Skill1] = [Key.Digit1],
        [GameControl.Skill2] = [Key.Digit2],
        [GameControl.Skill3] = [Key.Digit3],
        [GameControl.Back] = [Key.Escape],
    };

    public static IReadOnlyList<Key> KeysFor(GameControl control) => Map[control];

    /// <summary>Whether any key of <paramref name="control"/> is held this frame.</summary>
    public static bool IsHeld(GameControl control) => Any(control, static (s, k) => s.IsKeyHeld(k));

    /// <summary>Whether a key of <paramref name="control"/> went down this frame.</summary>
    public static bool WasPressed(GameControl control) => Any(control, static (s, k) => s.WasKeyPressed(k));

    /// <summary>Whether a key of <paramref name="control"/> came up this frame and none of its keys is still held.</summary>
    public static bool WasReleased(GameControl control) => !IsHeld(control) && Any(control, static (s, k) => s.WasKeyReleased(k));

    /// <summary>The move keys as a direction, y up, length 1 or 0 (opposite keys cancel out).</summary>
    public static Vector2 MoveAxis
    {
        get
        {
            var x = (IsHeld(GameControl.MoveRight) ? 1f : 0f) - (IsHeld(GameControl.MoveLeft) ? 1f : 0f);
            var y = (IsHeld(GameControl.MoveUp) ? 1f : 0f) - (IsHeld(GameControl.MoveDown) ? 1f : 0f);
            var v = new Vector2(x, y);
            return v == Vector2.Zero ? v : Vector2.Normalize(v);
        }
    }

    private static bool Any(GameControl control, Func<InputState, Key, bool> test)
    {
        var state = InputState.For(EngineRuntime.Current);
        foreach (var key in Map[control])
        {
            if (test(state, key))
            {
                return true;
            }
        }

        return false;
    }
}

/*
 * Translates MonoGame key codes to engine keys through one table, filled once when the class is
 * initialised and exposed read-only. Keys not listed in the builder have no entry, so indexing the
 * table with one throws.
 */
using Engine.Input;
using Xna = Microsoft.Xna.Framework.Input;

namespace Engine.MonoGame;

/// <summary>MonoGame's keys onto the engine's.</summary>
internal static class KeyMap
{
    public static readonly IReadOnlyDictionary<Xna.Keys, Key> Map = Build();

    private static Dictionary<Xna.Keys, Key> Build()
    {
        var map = new Dictionary<Xna.Keys, Key>();
        // Adding an offset works only while both enums number their letters consecutively in the
        // same order: i = 2 pairs Xna's C with Key.A + 2.
        for (var i = 0; i < 26; i++)
        {
            map[Xna.Keys.A + i] = Key.A + i;
        }

        for (var i = 0; i < 10; i++)
        {
            map[Xna.Keys.D0 + i] = Key.Digit0 + i;
            // The number pad shares the top row's digits, so the map is many-to-one and can't be
            // inverted.
            map[Xna.Keys.NumPad0 + i] = Key.Digit0 + i;
        }

        for (var i = 0; i < 12; i++)
        {
            map[Xna.Keys.F1 + i] = Key.F1 + i;
        }

        map[Xna.Keys.Space] = Key.Space;
        map[Xna.Keys.Enter] = Key.Enter;
        map[Xna.Keys.Escape] = Key.Escape;
        map[Xna.Keys.Back] = Key.Backspace;
        map[Xna.Keys.Tab] = Key.Tab;
        map[Xna.Keys.Delete] = Key.Delete;
        map[Xna.Keys.Home] = Key.Home;
        map[Xna.Keys.End] = Key.End;
        map[Xna.Keys.Left] = Key.Left;
        map[Xna.Keys.Right] = Key.Right;
        map[Xna.Keys.Up] = Key.Up;
        map[Xna.Keys.Down] = Key.Down;
        map[Xna.Keys.LeftShift] = Key.LeftShift;
        map[Xna.Keys.RightShift] = Key.RightShift;
        map[Xna.Keys.LeftControl] = Key.LeftControl;
        map[Xna.Keys.RightControl] = Key.RightControl;
        map[Xna.Keys.LeftAlt] = Key.LeftAlt;
        map[Xna.Keys.RightAlt] = Key.RightAlt;
        return map;
    }
}

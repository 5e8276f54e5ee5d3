/*
 * Pairs Raylib's key codes with the engine's in one table, built once by a static initialiser; a
 * key without a pair here cannot be translated through it.
 */
using Raylib_cs;
using Roadlark.Engine;

namespace Roadlark.Desktop;

/// <summary>Raylib's key codes for the keys the game reads.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey raylib, Key engine)[] Keys = Build();

    static (KeyboardKey, Key)[] Build()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.LeftControl, Key.LeftControl),
        };
        // Adding i to an enum steps through its numeric values, so both enums must keep A to Z
        // consecutive and in the same order, or letters pair wrongly without an error.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        // i runs from 0 to 11, so the last pair is F1 + 11, which is F12 in Raylib.
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return list.ToArray();
    }
}

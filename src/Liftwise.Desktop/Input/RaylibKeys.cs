/*
 * Pairs raylib key codes with the engine's keys in one list, built once when the class is first
 * used. Letters, digits and function keys are filled by offset from the first of their run; the
 * rest are paired by hand.
 */
using Liftwise.Engine;
using Raylib_cs;

namespace Liftwise.Desktop.Input;

/// <summary>The window's keys that the engine knows.</summary>
internal static class RaylibKeys
{
    public static readonly IReadOnlyList<(KeyboardKey Window, Key Engine)> Map = Build();

    private static List<(KeyboardKey, Key)> Build()
    {
        var map = new List<(KeyboardKey, Key)>();
        // Relies on both enums numbering the letters consecutively: i = 2 pairs C with Key.A + 2.
        for (int i = 0; i < 26; i++)
        {
            map.Add((KeyboardKey.A + i, Key.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }
        for (int i = 0; i < 12; i++)
        {
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }
        map.Add((KeyboardKey.Escape, Key.Escape));
        map.Add((KeyboardKey.Space, Key.Space));
        map.Add((KeyboardKey.Enter, Key.Enter));
        // Two window keys share Key.Enter, so Engine values are not unique.
        map.Add((KeyboardKey.KpEnter, Key.Enter));
        map.Add((KeyboardKey.Tab, Key.Tab));
        map.Add((KeyboardKey.Backspace, Key.Backspace));
        map.Add((KeyboardKey.Up, Key.UpArrow));
        map.Add((KeyboardKey.Down, Key.DownArrow));
        map.Add((KeyboardKey.Left, Key.LeftArrow));
        map.Add((KeyboardKey.Right, Key.RightArrow));
        return map;
    }
}

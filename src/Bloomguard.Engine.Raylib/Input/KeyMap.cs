/*
 * Translates raylib key codes for RaylibInput.Poll, which skips whatever comes back as Key.None.
 */
using Raylib_cs;

namespace Bloomguard.Engine.Raylib;

/// <summary>Raylib key codes to the engine's keys; keys the game does not know are dropped.</summary>
public static class KeyMap
{
    /// <summary>
    /// Ranges map by offset, so Key must keep its letters, digits and function keys consecutive: C
    /// lies 2 after A and gives Key.A + 2. Keypad 7 and top-row 7 both give Key.D0 + 7.
    /// </summary>
    public static Key ToKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.D0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.D0 + (key - KeyboardKey.Kp0),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (key - KeyboardKey.F1),
        _ => Key.None,
    };
}

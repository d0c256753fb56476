/*
 * Checks KeyMap.ToKey, which translates raylib's key codes into the engine's own Key values.
 * Several raylib keys may share one engine key: the keypad's Enter and 9 give the same result as
 * Enter and the digit 9. Keys the engine has no use for, such as Shift, become Key.None instead of
 * throwing.
 */
using Bloomguard.Engine.Raylib;
using Raylib_cs;

namespace Bloomguard.Engine.Tests.Smoke;

public sealed class KeyMapTests
{
    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.Backspace, Key.Backspace)]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.M, Key.M)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.D0)]
    [InlineData(KeyboardKey.Seven, Key.D7)]
    [InlineData(KeyboardKey.Kp9, Key.D9)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    [InlineData(KeyboardKey.LeftShift, Key.None)]
    [InlineData(KeyboardKey.PrintScreen, Key.None)]
    public void Raylib_keys_become_the_engines_keys(KeyboardKey raylib, Key expected)
    {
        Assert.Equal(expected, KeyMap.ToKey(raylib));
    }
}

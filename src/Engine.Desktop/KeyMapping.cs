/*
 * Builds the fixed key tables that RaylibInput.Poll walks each time, copying the state of every
 * raylib key or button into the engine key beside it. Poll sets a key once per pair, keyboard
 * first, so an engine key listed twice would keep only the state of its last pair.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Our keys and raylib's, pair by pair: the keyboard's, then the first gamepad's buttons.</summary>
internal static class KeyMapping
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    public static readonly (Key Key, GamepadButton Raylib)[] GamepadPairs =
    [
        (Key.GamepadSouth, GamepadButton.RightFaceDown),
        (Key.GamepadUp, GamepadButton.LeftFaceUp),
        (Key.GamepadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft),
        (Key.GamepadRight, GamepadButton.LeftFaceRight),
    ];

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape),
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
        };
        // Adding an offset relies on both enums numbering the letters consecutively: i = 2 pairs C
        // with C. The digit and function key loops rely on the same.
        for (var i = 0; i < 26; i++)
        {
            pairs.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            pairs.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }
        for (var i = 0; i < 12; i++)
        {
            pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        return [.. pairs];
    }
}

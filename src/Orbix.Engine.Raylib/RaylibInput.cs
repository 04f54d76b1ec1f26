/*
 * Copies the state of the input devices into the engine's input state, one Poll per frame.
 * Keyboard keys are written first, the gamepad is then merged on top, and pointer, wheel and typed
 * characters follow. The key table is built once, when the class is first used.
 */
using System.Numerics;
using Orbix.Engine.Input;
using Raylib_cs;

namespace Orbix.Engine.Raylib;

/// <summary>Reads keyboard, mouse and gamepad from Raylib into the engine's input state.</summary>
internal static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Rl)[] KeyMap = BuildKeyMap();

    /// <summary>
    /// The origin is the content area's top-left corner in window pixels, and the scale is window
    /// pixels per content pixel, which must not be zero.
    /// </summary>
    public static void Poll(InputState input, Vector2 contentOrigin, float contentScale)
    {
        input.BeginFrame();
        // Writes both down and up states, so it has to come before the gamepad merge, which it
        // would otherwise overwrite.
        foreach (var (key, rl) in KeyMap) input.SetKey(key, Raylib_cs.Raylib.IsKeyDown(rl));

        // A gamepad holds the keys it stands for: d-pad or left stick moves, A jumps, X fights, Start pauses.
        if (Raylib_cs.Raylib.IsGamepadAvailable(0))
        {
            float ax = Raylib_cs.Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            float ay = Raylib_cs.Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            // The stick counts only past half its travel: -0.6 holds Left, -0.3 does nothing.
            Or(input, Key.Left, Pad(GamepadButton.LeftFaceLeft) || ax < -0.5f);
            Or(input, Key.Right, Pad(GamepadButton.LeftFaceRight) || ax > 0.5f);
            Or(input, Key.Up, Pad(GamepadButton.LeftFaceUp) || ay < -0.5f);
            Or(input, Key.Down, Pad(GamepadButton.LeftFaceDown) || ay > 0.5f);
            Or(input, Key.Space, Pad(GamepadButton.RightFaceDown));
            Or(input, Key.J, Pad(GamepadButton.RightFaceLeft));
            Or(input, Key.Escape, Pad(GamepadButton.MiddleRight));
        }

        var mouse = Raylib_cs.Raylib.GetMousePosition();
        // With origin (100, 0) and scale 2, a mouse at (500, 300) becomes (200, 150). Over the
        // bars the result lies outside the content and is not clamped.
        input.SetPointer((mouse - contentOrigin) / contentScale, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
        input.AddWheel(Raylib_cs.Raylib.GetMouseWheelMove());
        // Empties Raylib's queue of typed characters, where 0 means no more. Code points above
        // 0xFFFF do not fit one char and are skipped.
        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            if (c < 0x10000) input.AddTypedChar((char)c);
    }

    private static bool Pad(GamepadButton b) => Raylib_cs.Raylib.IsGamepadButtonDown(0, b);

    /// <summary>
    /// Only ever presses, so an idle pad button cannot release a key held on the keyboard.
    /// </summary>
    private static void Or(InputState input, Key key, bool down)
    {
        if (down) input.SetKey(key, true);
    }

    /// <summary>
    /// The three loops pair keys by offset, so both enums must keep letters, digits and function
    /// keys consecutive: D3 is three past D0 and maps to Zero + 3. Other keys are paired by hand,
    /// and a key missing from the table is not read from the keyboard.
    /// </summary>
    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.D0; k <= Key.D9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.D0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        list.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
        });
        return list.ToArray();
    }
}

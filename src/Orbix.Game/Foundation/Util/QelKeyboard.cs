/*
 * Turns a key into hint text: the listed keys get fixed short labels, and any other key shows what
 * its own ToString gives.
 */
using Orbix.Engine.Input;

namespace Orbix.Game.Foundation.Util;

/// <summary>Short key labels for on-screen hints.</summary>
public static class QelKeyboard
{
    public static string GetKeyCodeSimple(Key key) => key switch
    {
        Key.Backspace => "B-Space",
        Key.Enter => "Enter",
        Key.Escape => "Esc",
        Key.Delete => "Del",
        Key.RightShift => "R-Shift",
        Key.LeftShift => "L-Shift",
        Key.RightAlt => "R-Alt",
        Key.LeftAlt => "L-Alt",
        _ => key.ToString(),
    };
}

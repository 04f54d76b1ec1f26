using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Input;
using Orbix.Engine.Rendering;

namespace Orbix.Platform.Overlay;

/// <summary>
/// The round close button of the simulated full-screen ads: a tap counts when it is pressed and released on
/// the button; Escape (the back button) closes too. After a close the owner keeps the input until the
/// pointer and Escape are up, so the closing tap does not land on the game.
/// </summary>
internal sealed class OverlayCloseButton
{
    private bool armed;

    // The gate clears the input state every frame the overlay holds it, so the engine's pressed and released
    // flags cannot be trusted here: edges are kept from the raw states instead.
    private bool pointerWas = true, escapeWas = true;

    /// <summary>Button rectangle in content pixels for a screen of this size (top-right corner).</summary>
    public static RectF Layout(Vector2 screen)
    {
        float u = screen.Y / 1080f;
        float size = 96 * u, margin = 36 * u;
        return new RectF(screen.X - margin - size, margin, size, size);
    }

    /// <summary>A new overlay: a touch or key already held when it opened does not count as a press.</summary>
    public void Reset()
    {
        armed = false;
        pointerWas = escapeWas = true;
    }

    /// <summary>True when this frame's input closes the overlay.</summary>
    public bool Clicked(InputState input, Vector2 screen)
    {
        bool escape = input.IsDown(Key.Escape), pointer = input.PointerDown;
        bool escapePressed = escape && !escapeWas, pressed = pointer && !pointerWas, released = !pointer && pointerWas;
        escapeWas = escape;
        pointerWas = pointer;
        if (escapePressed) return true;
        var rect = Layout(screen);
        if (pressed) armed = rect.Contains(input.PointerPosition);
        if (released)
        {
            bool hit = armed && rect.Contains(input.PointerPosition);
            armed = false;
            return hit;
        }
        return false;
    }

    public static bool StillHeld(InputState input) => input.PointerDown || input.IsDown(Key.Escape);

    public void Draw(IRenderer r, Vector2 screen, bool emphasised, Vector2 pointer)
    {
        var rect = Layout(screen);
        float u = screen.Y / 1080f;
        var c = rect.Center;
        float radius = rect.Width * 0.5f;
        bool hover = rect.Contains(pointer);
        r.FillCircle(c, radius, Color.White.WithAlpha(emphasised ? 0.95f : hover ? 0.45f : 0.28f));
        var cross = emphasised ? Color.FromHex("#1B2A41") : Color.White;
        float a = radius * 0.38f, t = 7 * u;
        r.DrawLine(c + new Vector2(-a, -a), c + new Vector2(a, a), t, cross);
        r.DrawLine(c + new Vector2(a, -a), c + new Vector2(-a, a), t, cross);
    }
}

/*
 * Finds the mask for a transform and runs the caller's draw callback under renderer clips. Inside
 * a mask the callback runs once; outside, it runs once per non-empty band, up to four times, so it
 * must tolerate being repeated. The state argument reaches each run unchanged.
 */
namespace Orbix.Engine.Rendering;

/// <summary>Runs a draw inside or outside a mask rectangle with the renderer's clip.</summary>
internal static class MaskedDraw
{
    public static void Run<T>(WorldView view, SpriteMaskInteraction interaction, Transform at, T state, Action<T, WorldView> draw)
    {
        var mask = interaction == SpriteMaskInteraction.None ? null : view.Module.MaskFor(at);
        if (mask == null)
        {
            if (interaction != SpriteMaskInteraction.VisibleInsideMask) draw(state, view);
            return;
        }
        var r = view.Renderer;
        var m = mask.PixelRect(view);
        if (interaction == SpriteMaskInteraction.VisibleInsideMask)
        {
            r.PushClip(m);
            draw(state, view);
            r.PopClip();
            return;
        }
        // outside: the four bands around the mask
        float w = r.Width, h = r.Height;
        // The bands never overlap, so translucent draws don't double up: a 40x10 mask at (20, 30)
        // on a 100x100 target leaves 100x30, 100x60, 20x10 and 40x10.
        Band(r, new RectF(0, 0, w, MathF.Max(0, m.Y)), state, view, draw);
        Band(r, new RectF(0, m.YMax, w, MathF.Max(0, h - m.YMax)), state, view, draw);
        Band(r, new RectF(0, m.Y, MathF.Max(0, m.X), m.Height), state, view, draw);
        Band(r, new RectF(m.XMax, m.Y, MathF.Max(0, w - m.XMax), m.Height), state, view, draw);
    }

    private static void Band<T>(IRenderer r, RectF band, T state, WorldView view, Action<T, WorldView> draw)
    {
        if (band.Width <= 0 || band.Height <= 0) return;
        r.PushClip(band);
        draw(state, view);
        r.PopClip();
    }
}

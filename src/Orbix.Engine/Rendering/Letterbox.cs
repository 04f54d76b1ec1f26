using System.Numerics;

namespace Orbix.Engine.Rendering;

/// <summary>
/// Where the content area sits in a window: the largest rectangle of the content's aspect ratio, centred, on
/// whole pixels. Content pixels map to window pixels by the offset alone (the content is drawn at the window's
/// own pixel size), so the mouse maps back by the same offset.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, float aspect)
    {
        int ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        int w = ww, h = Math.Max(1, (int)MathF.Round(ww / aspect));
        if (h > wh)
        {
            h = wh;
            w = Math.Max(1, (int)MathF.Round(wh * aspect));
        }
        return new Letterbox(ww, wh, (ww - w) / 2, (wh - h) / 2, w, h);
    }

    /// <summary>True when bars show around the content (the window is not the content's shape).</summary>
    public bool HasBars => Width != WindowWidth || Height != WindowHeight;

    public Vector2 Origin => new(X, Y);

    /// <summary>A window pixel (the mouse) in content pixels.</summary>
    public Vector2 WindowToContent(Vector2 window) => window - Origin;

    /// <summary>
    /// A clip rectangle in content pixels as whole window pixels (x, y from the top-left, width, height), inside
    /// the content area: the scissor box that draws exactly that part of the content.
    /// </summary>
    public (int X, int Y, int Width, int Height) ScissorFor(RectF contentClip)
    {
        int x0 = Math.Clamp((int)MathF.Floor(contentClip.X), 0, Width), y0 = Math.Clamp((int)MathF.Floor(contentClip.Y), 0, Height);
        int x1 = Math.Clamp((int)MathF.Ceiling(contentClip.XMax), x0, Width), y1 = Math.Clamp((int)MathF.Ceiling(contentClip.YMax), y0, Height);
        return (X + x0, Y + y0, x1 - x0, y1 - y0);
    }

    /// <summary>The whole content area as a window scissor box.</summary>
    public (int X, int Y, int Width, int Height) ContentScissor => (X, Y, Width, Height);
}

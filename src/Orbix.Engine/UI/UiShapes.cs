using System.Numerics;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.UI;

/// <summary>
/// Antialiased white shapes made on the CPU, for tinting: rounded panels (with their slice border), discs
/// and a disc-shaped hole for inverted masks, for widgets that have no drawn art.
/// </summary>
public static class UiShapes
{
    /// <summary>A white rounded rectangle whose corners are the slice border, so it stretches to any size.</summary>
    public static Sprite RoundedRect(string name, int radius, int size = 0)
    {
        size = Math.Max(size, radius * 2 + 2);
        var px = Render(size, size, (x, y) => RoundedCoverage(x, y, size, size, radius));
        var tex = new Texture(name, size, size, px);
        return new Sprite(name, tex, new RectF(0, 0, size, size), border: new Vector4(radius, radius, radius, radius));
    }

    /// <summary>A white disc filling a square of <paramref name="diameter"/> pixels.</summary>
    public static Sprite Disc(string name, int diameter)
    {
        float r = diameter * 0.5f;
        var px = Render(diameter, diameter, (x, y) => Math.Clamp(r - Vector2.Distance(new Vector2(x, y), new Vector2(r, r)) + 0.5f, 0, 1));
        return new Sprite(name, new Texture(name, diameter, diameter, px), new RectF(0, 0, diameter, diameter));
    }

    /// <summary>White everywhere except a transparent disc touching the edges: the shape of a round hole.</summary>
    public static Sprite DiscHole(string name, int diameter)
    {
        float r = diameter * 0.5f;
        var px = Render(diameter, diameter, (x, y) => Math.Clamp(Vector2.Distance(new Vector2(x, y), new Vector2(r, r)) - r + 0.5f, 0, 1));
        return new Sprite(name, new Texture(name, diameter, diameter, px), new RectF(0, 0, diameter, diameter));
    }

    private static float RoundedCoverage(float x, float y, int w, int h, int radius)
    {
        // distance outside the rounded rectangle, measured from pixel centres
        float cx = Math.Clamp(x, radius, w - radius), cy = Math.Clamp(y, radius, h - radius);
        float d = Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy));
        return Math.Clamp(radius - d + 0.5f, 0, 1);
    }

    private static byte[] Render(int w, int h, Func<float, float, float> coverage)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(coverage(x + 0.5f, y + 0.5f) * 255f);
            }
        return px;
    }
}

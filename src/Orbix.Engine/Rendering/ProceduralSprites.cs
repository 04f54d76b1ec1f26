/*
 * Computes RGBA pixels on the CPU, row by row from the top, and wraps them in a texture with a
 * sprite covering all of it. Both shapes measure from each pixel's centre, turn the distance into
 * edge coverage that scales alpha, and choose between two colours. Put stores the result as four
 * bytes.
 */
using System.Numerics;

namespace Orbix.Engine.Rendering;

/// <summary>Small sprites drawn in code (antialiased discs, rounded boxes, rings), for tests, benches and look checks.</summary>
public static class ProceduralSprites
{
    /// <summary>A filled disc with a darker rim.</summary>
    public static Sprite Disc(string name, int size, Color fill, Color rim, float pixelsPerUnit = 100f, float rimWidth = 0.1f)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f, inner = r * (1 - rimWidth);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                float a = Math.Clamp(r - d, 0f, 1f);
                // Fill blends into rim over one pixel around the inner radius: size 100 with
                // rimWidth 0.1 gives 45, so the blend runs from 44.5 to 45.5.
                var c = d < inner - 0.5f ? fill : d < inner + 0.5f ? Color.Lerp(fill, rim, d - inner + 0.5f) : rim;
                Put(px, (y * size + x) * 4, c.WithAlpha(c.A * a));
            }
        return new Sprite(name, new Texture(name, size, size, px), new RectF(0, 0, size, size), null, pixelsPerUnit);
    }

    /// <summary>A rounded box with an outline; its corners make a good nine-slice border.</summary>
    public static Sprite RoundedBox(string name, int width, int height, int radius, Color fill, Color outline, float pixelsPerUnit = 100f, int outlineWidth = 3)
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Nearest point of the box inset by the radius, so one distance serves corners and
                // straight sides. Math.Clamp throws if twice the radius exceeds the width or
                // height.
                float cx = Math.Clamp(x + 0.5f, radius, width - radius), cy = Math.Clamp(y + 0.5f, radius, height - radius);
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                float a = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                float edge = MathF.Min(MathF.Min(x, width - 1 - x), MathF.Min(y, height - 1 - y));
                // With radius 12 and outline 3, distances above 9 are outline, which on a straight
                // left side is columns 0 to 2.
                bool onOutline = d > radius - outlineWidth || (d == 0 && edge < outlineWidth);
                var c = onOutline ? outline : fill;
                Put(px, (y * width + x) * 4, c.WithAlpha(c.A * a));
            }
        var border = new Vector4(radius, radius, radius, radius);
        return new Sprite(name, new Texture(name, width, height, px), new RectF(0, 0, width, height), null, pixelsPerUnit, border);
    }

    private static void Put(byte[] px, int i, Color c)
    {
        px[i] = c.R8; px[i + 1] = c.G8; px[i + 2] = c.B8; px[i + 3] = c.A8;
    }
}

using System.Numerics;

namespace Orbix.Engine.Rendering;

/// <summary>Draws sprites as quads through a local-to-pixel matrix: pivot, drawn size, flips and nine-slicing.</summary>
public static class SpriteDrawing
{
    /// <summary>
    /// Draws <paramref name="sprite"/> at <paramref name="size"/> (local units) around its pivot. Sprites with a
    /// slice border drawn at another size keep their corners and stretch the middle.
    /// </summary>
    public static void Draw(IRenderer r, Sprite sprite, Matrix3x2 localToPixels, Vector2 size, bool flipX, bool flipY, Color tint)
    {
        float w = size.X, h = size.Y;
        float x0 = -sprite.Pivot.X * w, y0 = -sprite.Pivot.Y * h;
        var src = sprite.Source;
        var b = sprite.Border;
        bool sliced = (b.X > 0 || b.Y > 0 || b.Z > 0 || b.W > 0) && Vector2.DistanceSquared(size, sprite.WorldSize) > 1e-8f;
        if (!sliced)
        {
            Region(r, sprite.Texture, src, x0, y0, x0 + w, y0 + h, localToPixels, flipX, flipY, tint);
            return;
        }
        float ppu = sprite.PixelsPerUnit;
        // border in local units, shrunk when the drawn size is smaller than both borders
        float l = b.X / ppu, bo = b.Y / ppu, rt = b.Z / ppu, tp = b.W / ppu;
        float sx = l + rt > w ? w / (l + rt) : 1f, sy = bo + tp > h ? h / (bo + tp) : 1f;
        l *= sx; rt *= sx; bo *= sy; tp *= sy;
        Span<float> xs = stackalloc float[] { x0, x0 + l, x0 + w - rt, x0 + w };
        Span<float> ys = stackalloc float[] { y0, y0 + bo, y0 + h - tp, y0 + h };
        // source columns left to right, rows top to bottom (texture y down)
        Span<float> us = stackalloc float[] { src.X, src.X + b.X, src.XMax - b.Z, src.XMax };
        Span<float> vs = stackalloc float[] { src.Y, src.Y + b.W, src.YMax - b.Y, src.YMax };
        for (int row = 0; row < 3; row++)
        {
            // row 0 is the bottom in local space, the last source row
            float ly0 = ys[row], ly1 = ys[row + 1];
            float sv0 = vs[2 - row], sv1 = vs[3 - row];
            if (ly1 - ly0 <= 1e-6f || sv1 - sv0 <= 0) continue;
            for (int col = 0; col < 3; col++)
            {
                float lx0 = xs[col], lx1 = xs[col + 1];
                if (lx1 - lx0 <= 1e-6f || us[col + 1] - us[col] <= 0) continue;
                Region(r, sprite.Texture, new RectF(us[col], sv0, us[col + 1] - us[col], sv1 - sv0), lx0, ly0, lx1, ly1, localToPixels, flipX, flipY, tint);
            }
        }
    }

    /// <summary>
    /// Draws <paramref name="sprite"/> repeated side by side over <paramref name="size"/> (local units) around its
    /// pivot: each copy is the sprite's own width, the last one cut to fit, all stretched to the height. Copies
    /// off the target are skipped.
    /// </summary>
    public static void DrawTiledX(IRenderer r, Sprite sprite, Matrix3x2 localToPixels, Vector2 size, bool flipX, bool flipY, Color tint)
    {
        float period = sprite.WorldSize.X;
        if (period <= 1e-6f || size.X <= 0 || size.Y <= 0) return;
        float x0 = -sprite.Pivot.X * size.X, y0 = -sprite.Pivot.Y * size.Y, x1 = x0 + size.X;
        var src = sprite.Source;
        for (float x = x0; x < x1 - 1e-5f; x += period)
        {
            float end = MathF.Min(x + period, x1);
            float cut = (end - x) / period;
            Region(r, sprite.Texture, new RectF(src.X, src.Y, src.Width * cut, src.Height), x, y0, end, y0 + size.Y, localToPixels, flipX, flipY, tint);
        }
    }

    /// <summary>Draws a texture region onto the local rectangle (x0,y0)-(x1,y1), y up, mirrored about 0 by the flips.</summary>
    public static void Region(IRenderer r, Texture? texture, RectF source, float x0, float y0, float x1, float y1, Matrix3x2 localToPixels, bool flipX, bool flipY, Color tint)
    {
        if (flipX) { x0 = -x0; x1 = -x1; }
        if (flipY) { y0 = -y0; y1 = -y1; }
        var tl = Vector2.Transform(new Vector2(x0, y1), localToPixels);
        var tr = Vector2.Transform(new Vector2(x1, y1), localToPixels);
        var br = Vector2.Transform(new Vector2(x1, y0), localToPixels);
        var bl = Vector2.Transform(new Vector2(x0, y0), localToPixels);
        float w = r.Width, h = r.Height;
        float minX = MathF.Min(MathF.Min(tl.X, tr.X), MathF.Min(br.X, bl.X)), maxX = MathF.Max(MathF.Max(tl.X, tr.X), MathF.Max(br.X, bl.X));
        float minY = MathF.Min(MathF.Min(tl.Y, tr.Y), MathF.Min(br.Y, bl.Y)), maxY = MathF.Max(MathF.Max(tl.Y, tr.Y), MathF.Max(br.Y, bl.Y));
        if (maxX < 0 || maxY < 0 || minX > w || minY > h) return; // off screen
        r.DrawQuad(texture, source, tl, tr, br, bl, tint);
    }

    /// <summary>The pixel bounding box of a local rectangle.</summary>
    public static RectF PixelBounds(float x0, float y0, float x1, float y1, Matrix3x2 localToPixels)
    {
        var a = Vector2.Transform(new Vector2(x0, y0), localToPixels);
        var b = Vector2.Transform(new Vector2(x1, y0), localToPixels);
        var c = Vector2.Transform(new Vector2(x1, y1), localToPixels);
        var d = Vector2.Transform(new Vector2(x0, y1), localToPixels);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }
}

using System.Numerics;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.UI;

/// <summary>
/// A sprite on a UI rectangle: simple, nine-sliced or filled (horizontal, vertical, radial), tinted by
/// <see cref="Graphic.Color"/>. With no sprite it fills the rectangle with the colour. The grey material draws
/// the sprite desaturated (disabled looks).
/// </summary>
public sealed class Image : Graphic
{
    [ContentField] public Sprite? Sprite;
    [ContentField] public ImageType Type = ImageType.Simple;
    [ContentField] public FillMethod FillMethod = FillMethod.Horizontal;
    [ContentField] public bool FillFromEnd;
    [ContentField] public bool Grey;
    [ContentField("FillAmount")] private float fillAmount = 1f;

    /// <summary>Shown fraction for filled images, kept in [0, 1]; NaN counts as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Puts the named sprite from the asset library on the image; a missing name is logged and changes nothing.</summary>
    public bool SetSprite(string name)
    {
        var s = Engine.Assets.Get<Sprite>(name);
        if (s == null)
        {
            Log.Warning($"sprite \"{name}\" not found for the image on {SceneObject.Path}");
            return false;
        }
        Sprite = s;
        return true;
    }

    /// <summary>Sizes the rectangle to the sprite's pixels (sprites are made at their 1080p size: one pixel per canvas unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        rt.SetSize(Sprite.PixelSize);
    }

    protected internal override void Awake()
    {
        base.Awake();
        FillAmount = fillAmount;
    }

    protected internal override void Draw(UiDrawContext ctx, RectTransform rect)
    {
        var r = rect.Rect;
        var tint = DrawColor(ctx);
        if (tint.A <= 0) return;
        var m = Transform.LocalToWorld;
        Texture? tex = null;
        RectF src = default;
        bool grey = Grey || StateGrey;
        if (Sprite != null)
        {
            tex = grey ? GreyTextures.Of(Sprite.Texture) : Sprite.Texture;
            src = Sprite.Source;
        }
        if (grey)
        {
            // Desaturate the tint as well: the material greys the final colour, not just the texture.
            float l = tint.R * 0.299f + tint.G * 0.587f + tint.B * 0.114f;
            if (Sprite != null && tex == Sprite.Texture) l *= 0.75f; // no CPU pixels to desaturate: darken instead
            tint = new Color(l, l, l, tint.A);
        }
        var mask = GetComponent<InvertedMask>();
        if (mask != null && mask.IsActiveAndEnabled)
        {
            mask.DrawAround(ctx, this, r, tex, src, tint);
            return;
        }
        DrawShape(ctx, m, r, tex, src, tint);
    }

    internal void DrawShape(UiDrawContext ctx, in Matrix3x2 m, RectF r, Texture? tex, RectF src, Color tint)
    {
        switch (Type)
        {
            case ImageType.Sliced when Sprite != null && Sprite.Border != Vector4.Zero:
                DrawSliced(ctx, m, r, tex, src, tint);
                break;
            case ImageType.Filled:
                DrawFilled(ctx, m, r, tex, src, tint);
                break;
            default:
                ctx.DrawLocalQuad(m, r, tex, src, tint);
                break;
        }
    }

    private void DrawSliced(UiDrawContext ctx, in Matrix3x2 m, RectF r, Texture? tex, RectF src, Color tint)
    {
        var b = Sprite!.Border; // left, bottom, right, top (pixels)
        // Borders shrink together when the rectangle is smaller than they are.
        float sx = MathF.Min(1f, r.Width / MathF.Max(1e-3f, b.X + b.Z));
        float sy = MathF.Min(1f, r.Height / MathF.Max(1e-3f, b.Y + b.W));
        float l = b.X * sx, rr = b.Z * sx, bo = b.Y * sy, t = b.W * sy;
        Span<float> xs = stackalloc float[] { r.X, r.X + l, r.XMax - rr, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bo, r.YMax - t, r.YMax };
        // Texture rows go top-down: the sprite's top border is at the source's top.
        Span<float> us = stackalloc float[] { src.X, src.X + b.X, src.XMax - b.Z, src.XMax };
        Span<float> vs = stackalloc float[] { src.YMax, src.YMax - b.Y, src.Y + b.W, src.Y };
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                var local = new RectF(xs[xi], ys[yi], xs[xi + 1] - xs[xi], ys[yi + 1] - ys[yi]);
                var s = new RectF(us[xi], vs[yi + 1], us[xi + 1] - us[xi], vs[yi] - vs[yi + 1]);
                ctx.DrawLocalQuad(m, local, tex, s, tint);
            }
    }

    private void DrawFilled(UiDrawContext ctx, in Matrix3x2 m, RectF r, Texture? tex, RectF src, Color tint)
    {
        float f = fillAmount;
        if (f <= 0) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * f, sw = src.Width * f;
                var local = FillFromEnd ? new RectF(r.XMax - w, r.Y, w, r.Height) : new RectF(r.X, r.Y, w, r.Height);
                var s = FillFromEnd ? new RectF(src.XMax - sw, src.Y, sw, src.Height) : new RectF(src.X, src.Y, sw, src.Height);
                ctx.DrawLocalQuad(m, local, tex, s, tint);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * f, sh = src.Height * f;
                var local = FillFromEnd ? new RectF(r.X, r.YMax - h, r.Width, h) : new RectF(r.X, r.Y, r.Width, h);
                var s = FillFromEnd ? new RectF(src.X, src.Y, src.Width, sh) : new RectF(src.X, src.YMax - sh, src.Width, sh);
                ctx.DrawLocalQuad(m, local, tex, s, tint);
                break;
            }
            default:
                if (f >= 1f) ctx.DrawLocalQuad(m, r, tex, src, tint);
                else DrawRadial(ctx, m, r, tex, src, tint, f);
                break;
        }
    }

    // The sweep is cut into thin vertical strips that each map a slice of the source, so textured sprites stay
    // undistorted without per-vertex texture coordinates; where the sweep's edge crosses a strip, the piece
    // follows the edge exactly (a trapezoid), so the edge is straight at any size.
    private void DrawRadial(UiDrawContext ctx, in Matrix3x2 m, RectF r, Texture? tex, RectF src, Color tint, float f)
    {
        var c = r.Center;
        float sweep = f * MathF.PI * 2f;
        var bounds = ctx.ScreenBounds(m, r);
        // an even count puts a strip edge on the centre line, where the sweep starts
        int strips = Math.Clamp((int)(bounds.Width / 4f), 8, 128) & ~1;
        int rows = Math.Clamp((int)(bounds.Height / 8f), 4, 64);
        float dx = r.Width / strips;
        for (int i = 0; i < strips; i++)
        {
            float x0 = r.X + i * dx, x1 = x0 + dx;
            DrawRadialStrip(ctx, m, r, tex, src, tint, c, sweep, x0, x1, rows, upper: true);
            DrawRadialStrip(ctx, m, r, tex, src, tint, c, sweep, x0, x1, rows, upper: false);
        }
    }

    private void DrawRadialStrip(UiDrawContext ctx, in Matrix3x2 m, RectF r, Texture? tex, RectF src, Color tint,
        Vector2 c, float sweep, float x0, float x1, int rows, bool upper)
    {
        // Angles run clockwise from straight up (counter-clockwise when filling from the end).
        float yLo = upper ? c.Y : r.Y, yHi = upper ? r.YMax : c.Y;
        float dy = (yHi - yLo) / rows, xm = (x0 + x1) * 0.5f;
        int runStart = -1;
        for (int j = 0; j <= rows; j++)
        {
            bool inside = j < rows && Inside(xm, yLo + (j + 0.5f) * dy, c, sweep);
            if (inside && runStart < 0) runStart = j;
            if (inside || runStart < 0) continue;
            // bottom and top of the run at both strip edges; inner ends lie on the sweep's edge
            float b0 = yLo + runStart * dy, b1 = b0, t0 = yLo + j * dy, t1 = t0;
            if (runStart > 0) { b0 = EdgeY(x0, c, sweep, yLo, yHi); b1 = EdgeY(x1, c, sweep, yLo, yHi); }
            if (j < rows) { t0 = EdgeY(x0, c, sweep, yLo, yHi); t1 = EdgeY(x1, c, sweep, yLo, yHi); }
            runStart = -1;
            // The straight part maps the source exactly; only the thin slanted slivers at its ends stretch it.
            float innerLo = MathF.Max(b0, b1), innerHi = MathF.Min(t0, t1);
            if (innerHi > innerLo)
            {
                DrawPiece(ctx, m, r, tex, src, tint, x0, x1, innerLo, innerLo, innerHi, innerHi);
                if (b0 != b1) DrawPiece(ctx, m, r, tex, src, tint, x0, x1, b0, b1, innerLo, innerLo);
                if (t0 != t1) DrawPiece(ctx, m, r, tex, src, tint, x0, x1, innerHi, innerHi, t0, t1);
            }
            else
            {
                DrawPiece(ctx, m, r, tex, src, tint, x0, x1, b0, b1, t0, t1);
            }
        }
    }

    // A strip piece with its bottom and top heights at both strip edges; the source is its bounding box.
    private static void DrawPiece(UiDrawContext ctx, in Matrix3x2 m, RectF r, Texture? tex, RectF src, Color tint,
        float x0, float x1, float b0, float b1, float t0, float t1)
    {
        float ymin = MathF.Min(b0, b1), ymax = MathF.Max(t0, t1);
        if (ymax <= ymin || (t0 <= b0 && t1 <= b1)) return;
        float u0 = src.X + (x0 - r.X) / r.Width * src.Width, u1 = src.X + (x1 - r.X) / r.Width * src.Width;
        float v0 = src.Y + (r.YMax - ymax) / r.Height * src.Height, v1 = src.Y + (r.YMax - ymin) / r.Height * src.Height;
        ctx.DrawLocalQuad(m, new Vector2(x0, t0), new Vector2(x1, t1), new Vector2(x1, b1), new Vector2(x0, b0),
            tex, new RectF(u0, v0, u1 - u0, v1 - v0), tint);
    }

    private bool Inside(float x, float y, Vector2 c, float sweep)
    {
        float ax = x - c.X, ay = y - c.Y;
        if (FillFromEnd) ax = -ax;
        float angle = MathF.Atan2(ax, ay);
        if (angle < 0) angle += MathF.PI * 2f;
        return angle <= sweep;
    }

    // Where the sweep's edge (the ray from the centre at the sweep angle) crosses the vertical line at x.
    private float EdgeY(float x, Vector2 c, float sweep, float yLo, float yHi)
    {
        float ax = x - c.X;
        if (FillFromEnd) ax = -ax;
        float sin = MathF.Sin(sweep), cos = MathF.Cos(sweep);
        if (MathF.Abs(sin) < 1e-5f) return cos > 0 ? yHi : yLo;
        return Math.Clamp(c.Y + ax * cos / sin, yLo, yHi);
    }
}

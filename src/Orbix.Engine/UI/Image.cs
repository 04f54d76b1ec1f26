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
        if (Sprite != null)
        {
            tex = Grey ? GreyTextures.Of(Sprite.Texture) : Sprite.Texture;
            src = Sprite.Source;
        }
        if (Grey)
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

    // The sweep is cut into thin strips that each map a slice of the source, so textured sprites stay
    // undistorted without per-vertex texture coordinates.
    private void DrawRadial(UiDrawContext ctx, in Matrix3x2 m, RectF r, Texture? tex, RectF src, Color tint, float f)
    {
        var c = r.Center;
        float sweep = f * MathF.PI * 2f;
        // Cells of about 3 screen pixels keep the staircase along the sweep edge invisible.
        var bounds = ctx.ScreenBounds(m, r);
        int strips = Math.Clamp((int)(bounds.Width / 3f), 8, 160);
        int rows = Math.Clamp((int)(bounds.Height / 6f), 4, 80);
        // Walk the rectangle in vertical strips; in each strip keep the parts whose angle is inside the sweep.
        float dx = r.Width / strips;
        for (int i = 0; i < strips; i++)
        {
            float x0 = r.X + i * dx, x1 = x0 + dx, xm = (x0 + x1) * 0.5f;
            // Upper half (from the centre up) and lower half handled separately.
            DrawRadialCell(ctx, m, r, tex, src, tint, c, sweep, x0, x1, xm, rows, upper: true);
            DrawRadialCell(ctx, m, r, tex, src, tint, c, sweep, x0, x1, xm, rows, upper: false);
        }
    }

    private void DrawRadialCell(UiDrawContext ctx, in Matrix3x2 m, RectF r, Texture? tex, RectF src, Color tint,
        Vector2 c, float sweep, float x0, float x1, float xm, int rows, bool upper)
    {
        // Angle measured clockwise from straight up (counter-clockwise when filling from the end).
        float yLo = upper ? c.Y : r.Y, yHi = upper ? r.YMax : c.Y;
        float dy = (yHi - yLo) / rows;
        int runStart = -1;
        for (int j = 0; j <= rows; j++)
        {
            bool inside = false;
            if (j < rows)
            {
                float ym = yLo + (j + 0.5f) * dy;
                float ax = xm - c.X, ay = ym - c.Y;
                if (FillFromEnd) ax = -ax;
                float angle = MathF.Atan2(ax, ay);
                if (angle < 0) angle += MathF.PI * 2f;
                inside = angle <= sweep;
            }
            if (inside && runStart < 0) runStart = j;
            if (!inside && runStart >= 0)
            {
                float y0 = yLo + runStart * dy, y1 = yLo + j * dy;
                var local = new RectF(x0, y0, x1 - x0, y1 - y0);
                float u0 = src.X + (x0 - r.X) / r.Width * src.Width, u1 = src.X + (x1 - r.X) / r.Width * src.Width;
                float v0 = src.Y + (r.YMax - y1) / r.Height * src.Height, v1 = src.Y + (r.YMax - y0) / r.Height * src.Height;
                ctx.DrawLocalQuad(m, local, tex, new RectF(u0, v0, u1 - u0, v1 - v0), tint);
                runStart = -1;
            }
        }
    }
}

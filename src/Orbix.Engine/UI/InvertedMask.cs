using System.Numerics;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.UI;

/// <summary>
/// Turns the image on its object into an overlay drawn everywhere except inside <see cref="Hole"/> (an iris
/// or a spotlight). The hole is the hole object's rectangle; with <see cref="HoleSprite"/> (opaque outside a
/// transparent shape, e.g. a circle) the hole takes that shape. Touches inside the hole pass through.
/// The overlay is drawn as the parts around the hole, so it works on every backend.
/// </summary>
public sealed class InvertedMask : Component
{
    [ContentField] public RectTransform? Hole;
    [ContentField] public Sprite? HoleSprite;

    internal bool IsInHole(Vector2 world)
    {
        if (Hole == null || !Hole.SceneObject.ActiveInHierarchy) return false;
        var local = Hole.Transform.InverseTransformPoint(world);
        var r = Hole.Rect;
        return r.Width > 0 && r.Height > 0 && r.Contains(local);
    }

    internal void DrawAround(UiDrawContext ctx, Image image, RectF rect, Texture? tex, RectF src, Color tint)
    {
        var m = image.Transform.LocalToWorld;
        if (Hole == null || !Hole.SceneObject.ActiveInHierarchy)
        {
            image.DrawShape(ctx, m, rect, tex, src, tint);
            return;
        }
        var sb = ctx.ScreenBounds(m, rect);
        var raw = ctx.ScreenBounds(Hole.Transform.LocalToWorld, Hole.Rect);
        // Whole pixels, so the four parts meet without a seam or an overlap.
        float hx0 = MathF.Round(raw.X), hy0 = MathF.Round(raw.Y), hx1 = MathF.Round(raw.XMax), hy1 = MathF.Round(raw.YMax);
        float sx0 = MathF.Floor(sb.X), sy0 = MathF.Floor(sb.Y), sx1 = MathF.Ceiling(sb.XMax), sy1 = MathF.Ceiling(sb.YMax);
        hx0 = Math.Clamp(hx0, sx0, sx1); hx1 = Math.Clamp(hx1, hx0, sx1);
        hy0 = Math.Clamp(hy0, sy0, sy1); hy1 = Math.Clamp(hy1, hy0, sy1);
        var r = ctx.Renderer;
        Part(ctx, image, m, rect, tex, src, tint, new RectF(sx0, sy0, sx1 - sx0, hy0 - sy0));
        Part(ctx, image, m, rect, tex, src, tint, new RectF(sx0, hy1, sx1 - sx0, sy1 - hy1));
        Part(ctx, image, m, rect, tex, src, tint, new RectF(sx0, hy0, hx0 - sx0, hy1 - hy0));
        Part(ctx, image, m, rect, tex, src, tint, new RectF(hx1, hy0, sx1 - hx1, hy1 - hy0));
        if (HoleSprite != null && hx1 > hx0 && hy1 > hy0)
        {
            r.PushClip(new RectF(hx0, hy0, hx1 - hx0, hy1 - hy0));
            ctx.DrawLocalQuad(Hole.Transform.LocalToWorld, Hole.Rect, HoleSprite.Texture, HoleSprite.Source, tint);
            r.PopClip();
        }
    }

    private static void Part(UiDrawContext ctx, Image image, in Matrix3x2 m, RectF rect, Texture? tex, RectF src, Color tint, RectF clip)
    {
        if (clip.Width <= 0 || clip.Height <= 0) return;
        ctx.Renderer.PushClip(clip);
        image.DrawShape(ctx, m, rect, tex, src, tint);
        ctx.Renderer.PopClip();
    }
}

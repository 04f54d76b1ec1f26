using System.Numerics;
using Orbix.Engine.Skeletal;

namespace Orbix.Engine.UI;

/// <summary>
/// Draws the <see cref="SkeletonAnimation"/> on the same object inside the UI, in the object's rectangle and in
/// canvas order, instead of in the world. With <see cref="PixelsPerUnit"/> 0 the skeleton is fitted to the
/// rectangle each frame; a fixed scale keeps an animated skeleton from breathing with its bounds.
/// The graphic's colour tints the skeleton.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    /// <summary>Canvas units per skeleton unit; 0 fits the skeleton's bounds into the rectangle.</summary>
    [ContentField] public float PixelsPerUnit;

    /// <summary>Where the skeleton's origin sits in the rectangle (0..1 from the bottom-left).</summary>
    [ContentField] public Vector2 Origin = new(0.5f, 0f);

    public SkeletonGraphic() => RaycastTarget = false;

    public SkeletonAnimation? Skeleton => GetComponent<SkeletonAnimation>();

    protected internal override void Awake()
    {
        base.Awake();
        if (Skeleton is { } s) s.DrawInWorld = false;
    }

    protected internal override void Draw(UiDrawContext ctx, RectTransform rect)
    {
        var skeleton = Skeleton;
        if (skeleton == null || !skeleton.Enabled) return;
        skeleton.DrawInWorld = false;
        var tint = DrawColor(ctx);
        if (tint.A <= 0) return;
        var m = Transform.LocalToWorld;
        var pixels = ctx.ScreenBounds(m, rect.Rect);
        float ppu = PixelsPerUnit > 0 ? PixelsPerUnit * ctx.PixelScale(m) : 0f;
        skeleton.DrawInto(ctx.Renderer, pixels, ppu, Origin, skeleton.Tint * tint);
    }
}

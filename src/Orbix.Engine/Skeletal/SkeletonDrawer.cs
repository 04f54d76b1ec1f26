using System.Numerics;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.Skeletal;

/// <summary>Draws a posed skeleton through any skeleton-to-pixel matrix: in the world with a camera, or in a UI rectangle.</summary>
public static class SkeletonDrawer
{
    public static void Draw(IRenderer renderer, Skeleton skeleton, AssetLibrary assets, Matrix3x2 skeletonToPixels, Color tint)
    {
        var baseColor = skeleton.Color * tint;
        if (baseColor.A <= 0) return;
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var a = skeleton.GetAttachment(slot.Data.Index, slot.AttachmentName);
            if (a == null) continue;
            var sprite = a.Resolve(assets);
            if (sprite == null) continue;
            var c = baseColor * slot.Color * a.Color;
            if (c.A <= 0) continue;
            var (x0, y0, x1, y1) = Quad(a, sprite);
            var m = AttachmentMatrix(a) * slot.Bone.World * skeletonToPixels;
            SpriteDrawing.Region(renderer, sprite.Texture, sprite.Source, x0, y0, x1, y1, m, false, false, c);
        }
    }

    /// <summary>
    /// The matrix that puts the skeleton's origin at <paramref name="pivot"/> (0..1 from the rectangle's bottom-left)
    /// of a pixel rectangle, <paramref name="pixelsPerUnit"/> pixels per skeleton unit.
    /// </summary>
    public static Matrix3x2 RectMatrix(RectF pixelRect, float pixelsPerUnit, Vector2 pivot)
    {
        var origin = new Vector2(pixelRect.X + pixelRect.Width * pivot.X, pixelRect.YMax - pixelRect.Height * pivot.Y);
        return Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(origin);
    }

    internal static (float X0, float Y0, float X1, float Y1) Quad(SpriteAttachment a, Sprite sprite)
    {
        var size = sprite.WorldSize;
        float w = a.Width > 0 ? a.Width : size.X, h = a.Height > 0 ? a.Height : size.Y;
        float x0 = -sprite.Pivot.X * w, y0 = -sprite.Pivot.Y * h;
        return (x0, y0, x0 + w, y0 + h);
    }

    internal static Matrix3x2 AttachmentMatrix(SpriteAttachment a) =>
        Matrix3x2.CreateScale(a.ScaleX, a.ScaleY) * Matrix3x2.CreateRotation(a.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(a.X, a.Y);
}

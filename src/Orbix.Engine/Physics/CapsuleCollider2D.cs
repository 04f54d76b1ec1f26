/*
 * Builds a capsule from a box and two end circles, or from one circle when no straight part is
 * left.
 */
using System.Numerics;

namespace Orbix.Engine.Physics;

/// <summary>A rectangle with round ends fitting <see cref="Size"/>; the ends lie along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    [ContentField] private Vector2 size = new(0.5f, 1f);
    [ContentField] private CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => size;
        set { if (size != value) { size = value; ShapeChanged(); } }
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set { if (direction != value) { direction = value; ShapeChanged(); } }
    }

    internal override void BuildShapes(ShapeBuilder builder, Matrix3x2 toBody)
    {
        float w = MathF.Abs(size.X), h = MathF.Abs(size.Y);
        bool vertical = direction == CapsuleDirection2D.Vertical;
        // Half the width across the long axis is the radius, and half is the distance from the
        // centre to each end circle. The default 0.5 × 1 gives 0.25 for both: a 0.5 × 0.5 box with
        // circles at ±0.25, 1 tall in all.
        float radius = (vertical ? w : h) * 0.5f;
        float half = MathF.Max((vertical ? h : w) * 0.5f - radius, 0f);
        // A size no longer than it is wide ends here, as a circle spanning the full width.
        if (half <= ShapeBuilder.MinExtent)
        {
            builder.AddCircle(Offset, radius, toBody);
            return;
        }
        var axis = vertical ? new Vector2(0, half) : new Vector2(half, 0);
        builder.AddBox(Offset, vertical ? new Vector2(w, half * 2) : new Vector2(half * 2, h), toBody);
        builder.AddCircle(Offset + axis, radius, toBody);
        builder.AddCircle(Offset - axis, radius, toBody);
    }
}

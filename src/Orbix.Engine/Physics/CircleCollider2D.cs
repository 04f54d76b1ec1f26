using System.Numerics;

namespace Orbix.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> centred on the offset (a radius of 0 becomes a tiny circle).</summary>
public sealed class CircleCollider2D : Collider2D
{
    [ContentField] private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; ShapeChanged(); } }
    }

    internal override void BuildShapes(ShapeBuilder builder, Matrix3x2 toBody) =>
        builder.AddCircle(Offset, radius, toBody);
}

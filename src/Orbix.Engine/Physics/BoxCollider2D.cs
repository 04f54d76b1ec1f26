using System.Numerics;

namespace Orbix.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [ContentField] private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { if (size != value) { size = value; ShapeChanged(); } }
    }

    internal override void BuildShapes(ShapeBuilder builder, Matrix3x2 toBody) =>
        builder.AddBox(Offset, size, toBody);
}

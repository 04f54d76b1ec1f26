using System.Numerics;

namespace Orbix.Engine.Physics;

/// <summary>A closed polygon through <see cref="Points"/> (local, before the offset); concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    [ContentField] private Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>A copy of the outline; assign a new array to change it.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set { points = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone(); ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder builder, Matrix3x2 toBody)
    {
        if (points.Length < 3)
        {
            Log.Warning($"PolygonCollider2D on {SceneObject.Path} needs 3 points or more, has {points.Length}");
            return;
        }
        builder.AddPolygon(Offset, points, toBody);
    }
}

using System.Numerics;

namespace Orbix.Engine.Physics;

/// <summary>An open chain of line segments through <see cref="Points"/> (tile ground: a rolling ball does not snag on its joints).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    [ContentField] private Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>A copy of the points; assign a new array to change them.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set { points = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone(); ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder builder, Matrix3x2 toBody)
    {
        if (points.Length < 2)
        {
            Log.Warning($"EdgeCollider2D on {SceneObject.Path} needs 2 points or more, has {points.Length}");
            return;
        }
        builder.AddChain(Offset, points, toBody);
    }
}

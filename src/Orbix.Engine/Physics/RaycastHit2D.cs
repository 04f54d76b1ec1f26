using System.Numerics;

namespace Orbix.Engine.Physics;

/// <summary>
/// Result of a ray, line, box or circle cast. Converts to false when nothing was hit. <see cref="Distance"/> is
/// how far the ray or shape travelled (0 when it started inside the collider); <see cref="Centroid"/> is where
/// the cast shape's centre was at the hit.
/// </summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
        Centroid = centroid;
    }

    public Collider2D? Collider { get; }
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public float Distance { get; }

    /// <summary>Distance as a fraction of the cast length.</summary>
    public float Fraction { get; }

    public Vector2 Centroid { get; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider?.Transform;
    public SceneObject? SceneObject => Collider?.SceneObject;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;

    public override string ToString() => Collider == null ? "no hit" : $"hit {Collider} at {Point} d={Distance}";
}

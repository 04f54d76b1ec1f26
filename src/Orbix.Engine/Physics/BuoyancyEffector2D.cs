/*
 * Turns the part of a collider that lies below a horizontal world line into lift and drag on its
 * body. Apply works out the surface height and gravity strength once per call, then has
 * SubmergedArea measure each fixture, which returns an area and the centroid where the forces act.
 * Nothing is kept between calls, so the setters only store and a new value counts from the next
 * Apply.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Orbix.Engine.Physics;

/// <summary>
/// A fluid below <see cref="SurfaceLevel"/> (world height relative to this object's position) inside this
/// object's colliders: each touching solid collider is lifted by density × submerged area × gravity at the
/// centre of its submerged part, and slowed by the drags in proportion to that area.
/// </summary>
public sealed class BuoyancyEffector2D : Effector2D
{
    [ContentField] private float surfaceLevel;
    [ContentField] private float density = 2f;
    [ContentField] private float linearDrag = 1f;
    [ContentField] private float angularDrag = 1f;

    public float SurfaceLevel
    {
        get => surfaceLevel;
        set => surfaceLevel = value;
    }

    public float Density
    {
        get => density;
        set => density = value;
    }

    public float LinearDrag
    {
        get => linearDrag;
        set => linearDrag = value;
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = value;
    }

    internal override void Apply(Physics2D world, Collider2D source, Collider2D target)
    {
        var body = target.attachedBody?.body;
        if (body == null || target.fixtures == null) return;
        float surface = Transform.Position.Y + surfaceLevel;
        // Only gravity's strength is used; the lift below goes along world +Y.
        float g = world.Gravity.Length();
        foreach (var f in target.fixtures)
        {
            float area = SubmergedArea(f, surface, out var centroid);
            if (area <= 0f) continue;
            var point = centroid.ToAether();
            // Pushing at the submerged centroid, not the body's centre, lets an uneven dip turn
            // the body. With density 2, area 0.5 and gravity 9.81 the lift is 9.81, enough to
            // carry a mass of 1.
            body.ApplyForce(new Vector2(0, density * area * g).ToAether(), point);
            // Velocity of that point, spin included, so a turning body is also slowed where it
            // dips.
            var v = body.GetLinearVelocityFromWorldPoint(point).ToNumerics();
            body.ApplyForce((-linearDrag * area * v).ToAether(), point);
            body.ApplyTorque(-angularDrag * area * body.AngularVelocity);
        }
    }

    // Area of the fixture below the surface line and the centre of that part (our own: Aether's allocates).
    private static float SubmergedArea(nkast.Aether.Physics2D.Dynamics.Fixture f, float surface, out Vector2 centroid)
    {
        centroid = default;
        f.Body.GetTransform(out var xf);
        switch (f.Shape)
        {
            case CircleShape c:
            {
                var centre = nkast.Aether.Physics2D.Common.Transform.Multiply(c.Position, ref xf).ToNumerics();
                float r = c.Radius, d = surface - centre.Y;
                if (d <= -r) return 0f;
                float full = MathF.PI * r * r;
                if (d >= r)
                {
                    centroid = centre;
                    return full;
                }
                float a = MathF.Abs(d);
                // Area of the circle's smaller slice, cut off at distance a from the centre;
                // capOffset is how far that slice's centroid lies from the centre. At a = 0 the
                // slice is half the disc and the offset about 0.424 r.
                float cap = r * r * MathF.Acos(a / r) - a * MathF.Sqrt(r * r - a * a);
                float capOffset = cap > 1e-9f ? 2f / 3f * MathF.Pow(r * r - a * a, 1.5f) / cap : 0f;
                if (d < 0)
                {
                    centroid = centre - new Vector2(0, capOffset);
                    return cap;
                }
                // The dry slice is on top, so the rest balances it: its centroid sinks by cap ×
                // capOffset / sub.
                float sub = full - cap;
                centroid = centre - new Vector2(0, cap * capOffset / sub);
                return sub;
            }
            case PolygonShape p:
            {
                int n = p.Vertices.Count;
                // Each edge adds at most two points, its start and a crossing, so 2n always fit.
                Span<Vector2> clipped = stackalloc Vector2[2 * n + 2];
                int m = 0;
                for (int i = 0; i < n; i++)
                {
                    var a = nkast.Aether.Physics2D.Common.Transform.Multiply(p.Vertices[i], ref xf).ToNumerics();
                    var b = nkast.Aether.Physics2D.Common.Transform.Multiply(p.Vertices[(i + 1) % n], ref xf).ToNumerics();
                    bool ain = a.Y <= surface, bin = b.Y <= surface;
                    if (ain) clipped[m++] = a;
                    // The ends lie on opposite sides of the surface, so their heights differ and
                    // the divisor is not zero.
                    if (ain != bin) clipped[m++] = Vector2.Lerp(a, b, (surface - a.Y) / (b.Y - a.Y));
                }
                if (m < 3) return 0f;
                float area = 0f;
                var sum = Vector2.Zero;
                for (int i = 0; i < m; i++)
                {
                    var a = clipped[i];
                    var b = clipped[(i + 1) % m];
                    float cross = a.X * b.Y - b.X * a.Y;
                    area += cross;
                    sum += (a + b) * cross;
                }
                // Shoelace sum: a unit square centred on the surface clips to four points, giving
                // area 0.5 and a centroid 0.25 below its centre.
                area *= 0.5f;
                if (MathF.Abs(area) < 1e-9f) return 0f;
                // The area keeps its sign here so that the winding cancels out; only the returned
                // value is made positive.
                centroid = sum / (6f * area);
                return MathF.Abs(area);
            }
            default:
                return 0f;
        }
    }
}

using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Orbix.Engine.Physics;

/// <summary>
/// Distances between small convex point sets with radii (every Aether shape child is one: polygon, circle,
/// edge). Ours because Aether's distance routine allocates on every call, and queries and the trigger pass
/// run every step.
/// </summary>
internal static class ConvexGeometry
{
    public const int MaxPoints = 8;

    /// <summary>
    /// The tight world box of one shape child. Not <c>Fixture.GetAABB</c>: in Aether 2.2 that is a copy taken
    /// when the proxy was made and goes stale as the body moves.
    /// </summary>
    public static void ComputeAABB(Fixture f, int child, out nkast.Aether.Physics2D.Collision.AABB box)
    {
        f.Body.GetTransform(out ATransform xf);
        f.Shape.ComputeAABB(out box, ref xf, child);
    }

    /// <summary>World points of one shape child; returns the count (0 for unsupported shapes).</summary>
    public static int GetPoints(Fixture f, int child, Span<Vector2> dst, out float radius)
    {
        f.Body.GetTransform(out ATransform xf);
        switch (f.Shape)
        {
            case PolygonShape p:
            {
                radius = p.Radius;
                int n = Math.Min(p.Vertices.Count, dst.Length);
                for (int i = 0; i < n; i++) dst[i] = ATransform.Multiply(p.Vertices[i], ref xf).ToNumerics();
                return n;
            }
            case CircleShape c:
                radius = c.Radius;
                dst[0] = ATransform.Multiply(c.Position, ref xf).ToNumerics();
                return 1;
            case EdgeShape e:
                radius = e.Radius;
                dst[0] = ATransform.Multiply(e.Vertex1, ref xf).ToNumerics();
                dst[1] = ATransform.Multiply(e.Vertex2, ref xf).ToNumerics();
                return 2;
            case ChainShape ch:
                radius = ch.Radius;
                dst[0] = ATransform.Multiply(ch.Vertices[child], ref xf).ToNumerics();
                dst[1] = ATransform.Multiply(ch.Vertices[(child + 1) % ch.Vertices.Count], ref xf).ToNumerics();
                return 2;
            default:
                radius = 0;
                return 0;
        }
    }

    /// <summary>
    /// Gap between the two rounded hulls (negative or zero when they overlap), with the closest points of the
    /// hulls' cores (before the radii) when apart.
    /// </summary>
    public static float Separation(ReadOnlySpan<Vector2> a, float ra, ReadOnlySpan<Vector2> b, float rb, out Vector2 pa, out Vector2 pb)
    {
        pa = a[0];
        pb = b[0];
        if (CoresOverlap(a, b)) return -(ra + rb);
        float best = float.MaxValue;
        Closest(a, b, ref best, ref pa, ref pb);
        Closest(b, a, ref best, ref pb, ref pa);
        return MathF.Sqrt(best) - ra - rb;
    }

    // Each point of p against each feature (edge or point) of q.
    private static void Closest(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> q, ref float best, ref Vector2 bp, ref Vector2 bq)
    {
        int edges = q.Length switch { 1 => 1, 2 => 1, _ => q.Length };
        for (int i = 0; i < p.Length; i++)
        {
            for (int e = 0; e < edges; e++)
            {
                var s0 = q[e];
                var s1 = q.Length == 1 ? q[0] : q[(e + 1) % q.Length];
                var c = ClosestOnSegment(p[i], s0, s1);
                float d = Vector2.DistanceSquared(p[i], c);
                if (d < best)
                {
                    best = d;
                    bp = p[i];
                    bq = c;
                }
            }
        }
    }

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    // Separating-axis test of the cores (hull interiors); sets of one or two points only overlap by crossing.
    private static bool CoresOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length < 3 && b.Length < 3)
        {
            if (a.Length == 2 && b.Length == 2) return SegmentsCross(a[0], a[1], b[0], b[1]);
            return false;
        }
        return !HasSeparatingAxis(a, a, b) && !HasSeparatingAxis(b, a, b);
    }

    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> axesOf, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        int edges = axesOf.Length == 2 ? 1 : axesOf.Length;
        if (axesOf.Length < 2) return false;
        for (int e = 0; e < edges; e++)
        {
            var d = axesOf[(e + 1) % axesOf.Length] - axesOf[e];
            var axis = new Vector2(-d.Y, d.X);
            if (axis.LengthSquared() < 1e-12f) continue;
            Project(a, axis, out float minA, out float maxA);
            Project(b, axis, out float minB, out float maxB);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> pts, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(pts[0], axis);
        for (int i = 1; i < pts.Length; i++)
        {
            float v = Vector2.Dot(pts[i], axis);
            if (v < min) min = v;
            else if (v > max) max = v;
        }
    }

    private static bool SegmentsCross(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        static float Cross(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);
        float d1 = Cross(b0, b1, a0), d2 = Cross(b0, b1, a1), d3 = Cross(a0, a1, b0), d4 = Cross(a0, a1, b1);
        return d1 * d2 < 0 && d3 * d4 < 0;
    }

    /// <summary>
    /// Sweeps hull <paramref name="a"/> along unit <paramref name="dir"/> up to <paramref name="maxDistance"/>
    /// against <paramref name="b"/> by conservative advancement. Returns the travelled distance or -1 for a miss;
    /// 0 when they already touch.
    /// </summary>
    public static float Cast(ReadOnlySpan<Vector2> a, float ra, Vector2 dir, float maxDistance, ReadOnlySpan<Vector2> b, float rb,
        out Vector2 point, out Vector2 normal)
    {
        const float Tolerance = 0.002f;
        Span<Vector2> moved = stackalloc Vector2[a.Length];
        float t = 0f;
        point = normal = default;
        for (int iter = 0; iter < 40; iter++)
        {
            for (int i = 0; i < a.Length; i++) moved[i] = a[i] + dir * t;
            float sep = Separation(moved, ra, b, rb, out var pa, out var pb);
            if (sep <= Tolerance)
            {
                var n = pa - pb;
                normal = sep > -(ra + rb) && n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : -dir;
                point = sep > -(ra + rb) ? pb + normal * rb : moved[0];
                return t;
            }
            t += sep;
            if (t > maxDistance) return -1f;
        }
        return -1f;
    }
}

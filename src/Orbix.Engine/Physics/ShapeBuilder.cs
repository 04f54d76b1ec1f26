/*
 * Builds physics fixtures for one collider at a time. Begin must run first, because it sets the
 * collider and body that the other methods share. Each public Add method maps offset points
 * through toBody and creates fixtures on the body, which all pass through the private Add to get
 * the collider's settings and join its fixture list. Outlines with almost no area yield no
 * fixture.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Orbix.Engine.Physics;

/// <summary>Turns a collider's shapes (in its object's local space) into fixtures on a body.</summary>
internal sealed class ShapeBuilder
{
    public const float MinExtent = 0.001f;
    public const float MinRadius = 0.0001f;
    public const float DefaultFriction = 0.4f;

    private Collider2D collider = null!;
    private Body body = null!;

    public void Begin(Collider2D c, Body b)
    {
        collider = c;
        body = b;
        c.fixtures ??= new List<Fixture>();
    }

    public void AddBox(Vector2 offset, Vector2 size, Matrix3x2 toBody)
    {
        // A negative size counts as positive, and a zero side keeps a sliver: size (0, 2) gives
        // half extents 0.001 and 1.
        float hx = MathF.Max(MathF.Abs(size.X) * 0.5f, MinExtent), hy = MathF.Max(MathF.Abs(size.Y) * 0.5f, MinExtent);
        var v = new Vertices(4)
        {
            Map(offset + new Vector2(-hx, -hy), toBody),
            Map(offset + new Vector2(hx, -hy), toBody),
            Map(offset + new Vector2(hx, hy), toBody),
            Map(offset + new Vector2(-hx, hy), toBody),
        };
        AddConvex(v);
    }

    public void AddCircle(Vector2 offset, float radius, Matrix3x2 toBody)
    {
        var centre = Vector2.Transform(offset, toBody);
        // The row lengths are the scales of the two axes. A circle cannot become an ellipse, so
        // the larger wins: radius 0.5 under scale (2, 3) becomes 1.5.
        float scale = MathF.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());
        float r = MathF.Max(MathF.Abs(radius) * scale, MinRadius);
        Add(body.CreateCircle(r, Density, centre.ToAether()));
    }

    public void AddPolygon(Vector2 offset, Vector2[] points, Matrix3x2 toBody)
    {
        var v = new Vertices(points.Length);
        foreach (var p in points) v.Add(Map(offset + p, toBody));
        if (MathF.Abs(v.GetSignedArea()) < 1e-8f) return;
        // A mirroring toBody reverses the winding, and the Bayazit partition expects
        // counter-clockwise input.
        v.ForceCounterClockWise();
        if (v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex())
        {
            AddConvex(v);
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit)) AddConvex(part);
    }

    public void AddChain(Vector2 offset, Vector2[] points, Matrix3x2 toBody)
    {
        var v = new Vertices(points.Length);
        foreach (var p in points)
        {
            // Compared with the last point kept, after mapping, so a small scale can merge points
            // that differ locally.
            var q = Map(offset + p, toBody);
            // Aether refuses chains with coincident neighbours.
            if (v.Count > 0 && (q - v[^1]).LengthSquared() < 1e-10f) continue;
            v.Add(q);
        }
        if (v.Count < 2) return;
        if (v.Count == 2) Add(body.CreateEdge(v[0], v[1]));
        else Add(body.CreateChainShape(v));
    }

    /// <summary>
    /// Triggers get zero density so that they add nothing to the body's mass and inertia.
    /// </summary>
    private float Density => collider.IsTrigger ? 0f : 1f;

    private void AddConvex(Vertices v)
    {
        if (MathF.Abs(v.GetSignedArea()) < 1e-8f) return;
        v.ForceCounterClockWise();
        Add(body.CreatePolygon(v, Density));
    }

    private void Add(Fixture f)
    {
        // The tag leads from a fixture back to its collider.
        f.Tag = collider;
        f.IsSensor = collider.IsTrigger;
        f.Friction = collider.Friction;
        f.Restitution = 0f;
        collider.fixtures!.Add(f);
    }

    private static nkast.Aether.Physics2D.Common.Vector2 Map(Vector2 p, Matrix3x2 m) => Vector2.Transform(p, m).ToAether();
}

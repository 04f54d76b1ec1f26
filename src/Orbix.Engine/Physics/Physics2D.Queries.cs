/*
 * Answers ray, line, swept-shape and overlap queries against the physics world. A query first
 * brings the world up to date through Prepare, either directly or by way of BeginCast. Rays then
 * go through the world's own ray cast and OnRayHit, while sweeps and overlaps gather fixtures by
 * bounding box into `candidates` and test them exactly with ConvexGeometry. The callbacks are
 * cached delegates that take their inputs from fields, and the scratch buffers are shared as well,
 * so one query must finish before the next begins.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Orbix.Engine.Physics;

/// <summary>
/// Queries. Each takes a layer mask (bit n = layer n; the collision matrix does not apply), sees triggers while
/// <see cref="QueriesHitTriggers"/> is on, and reports a collider it starts inside at distance 0 (normal against
/// the direction) while <see cref="QueriesStartInColliders"/> is on. The "All" forms fill a caller's list (cleared
/// first), one entry per collider, casts ordered by distance, and return the count.
/// </summary>
public sealed partial class Physics2D
{
    /// <summary>
    /// Filled by GatherCandidates and emptied by its caller after the loop, so no fixture reference
    /// outlives the query.
    /// </summary>
    private readonly List<Fixture> candidates = new();
    private readonly List<RaycastHit2D> hitScratch = new();
    /// <summary>
    /// Holds either the four corners of a box or, in slot 0, the centre of a circle whose radius is
    /// passed separately.
    /// </summary>
    private readonly Vector2[] castShape = new Vector2[4];
    private RayCastReportFixtureDelegate rayCallback = null!;
    private QueryReportFixtureDelegate candidateCallback = null!;
    private int queryMask;
    private Vector2 rayOrigin, rayDirection;
    /// <summary>
    /// Turns the fraction reported by the world back into a distance.
    /// </summary>
    private float rayLength;
    /// <summary>
    /// Null means only the closest hit is wanted; otherwise OnRayHit collects into this list.
    /// </summary>
    private List<RaycastHit2D>? rayAll;
    private RaycastHit2D rayClosest;

    /// <summary>
    /// Must run before the first query and the first trigger pass, since the delegate fields are
    /// null until then. Creating them once spares an allocation per query.
    /// </summary>
    private void InitQueries()
    {
        rayCallback = OnRayHit;
        candidateCallback = OnCandidate;
        triggerQuery = OnTriggerCandidate;
    }

    // ---------------------------------------------------------------- rays and lines

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (!BeginCast(direction, distance, out var dir, out float length)) return default;
        // A collider around the origin is found by a point test, not by the ray. Its distance is
        // 0, so no ray hit could be nearer and the cast is skipped.
        if (QueriesStartInColliders && FirstContaining(origin, layerMask, dir, out var inside)) return inside;
        return Ray(origin, dir, length, layerMask, null);
    }

    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        results.Clear();
        if (!BeginCast(direction, distance, out var dir, out float length)) return 0;
        // These entries go in first at distance 0, so if the ray also reports one of the same
        // colliders, Keep leaves the 0 in place.
        if (QueriesStartInColliders) AllContaining(origin, layerMask, dir, results);
        Ray(origin, dir, length, layerMask, results);
        SortByDistance(results);
        return results.Count;
    }

    public RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers)
    {
        var d = end - start;
        float len = d.Length();
        // Too short to give a direction, so the line is treated as a point. BeginCast is not
        // reached on this path, hence the explicit Prepare; UnitY only serves to give the hit a
        // normal, here (0, -1).
        if (len < 1e-6f)
        {
            Prepare();
            return QueriesStartInColliders && FirstContaining(start, layerMask, Vector2.UnitY, out var inside) ? inside : default;
        }
        // From (0, 0) to (3, 4) this casts along (0.6, 0.8) for 5 units. BeginCast still caps the
        // length at MaxQueryDistance, so a longer line is cut there.
        return Raycast(start, d / len, len, layerMask);
    }

    public int LinecastAll(Vector2 start, Vector2 end, List<RaycastHit2D> results, int layerMask = AllLayers)
    {
        var d = end - start;
        float len = d.Length();
        if (len < 1e-6f)
        {
            results.Clear();
            Prepare();
            if (QueriesStartInColliders) AllContaining(start, layerMask, Vector2.UnitY, results);
            return results.Count;
        }
        return RaycastAll(start, d / len, results, len, layerMask);
    }

    /// <summary>
    /// Loads the fields OnRayHit reads, then casts. With a list given, the hits go there and the
    /// return value stays default; without one, the closest hit is returned.
    /// </summary>
    private RaycastHit2D Ray(Vector2 origin, Vector2 dir, float length, int mask, List<RaycastHit2D>? all)
    {
        queryMask = mask;
        rayOrigin = origin;
        rayDirection = dir;
        rayLength = length;
        rayAll = all;
        rayClosest = default;
        world.RayCast(rayCallback, origin.ToAether(), (origin + dir * length).ToAether());
        // Drops the reference to the caller's list once the cast is over.
        rayAll = null;
        return rayClosest;
    }

    /// <summary>
    /// The return value steers the cast: -1 skips the fixture, 1 goes on at full length, and a
    /// fraction shortens the ray to that point. With length 10 and a hit at 0.4, the distance is 4
    /// and only the first 4 units are searched from then on, so the last hit stored is the closest.
    /// Fixtures do not arrive in order of distance.
    /// </summary>
    private float OnRayHit(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !Accept(c, queryMask)) return -1f; // -1: ignore this fixture
        var hit = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength, fraction, point.ToNumerics());
        if (rayAll != null)
        {
            Keep(rayAll, hit);
            return 1f;
        }
        rayClosest = hit;
        return fraction;
    }

    // ---------------------------------------------------------------- shape casts

    /// <summary>Sweeps a box (<paramref name="angle"/> degrees) from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (!BeginCast(direction, distance, out var dir, out float length)) return default;
        SetBox(origin, size, angle);
        return Sweep(castShape.AsSpan(0, 4), 0f, origin, dir, length, layerMask, null);
    }

    public int BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, List<RaycastHit2D> results,
        float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        results.Clear();
        if (!BeginCast(direction, distance, out var dir, out float length)) return 0;
        SetBox(origin, size, angle);
        Sweep(castShape.AsSpan(0, 4), 0f, origin, dir, length, layerMask, results);
        SortByDistance(results);
        return results.Count;
    }

    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (!BeginCast(direction, distance, out var dir, out float length)) return default;
        castShape[0] = origin;
        // A circle is a single point with a radius; a negative radius counts as 0.
        return Sweep(castShape.AsSpan(0, 1), MathF.Max(radius, 0f), origin, dir, length, layerMask, null);
    }

    public int CircleCastAll(Vector2 origin, float radius, Vector2 direction, List<RaycastHit2D> results,
        float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        results.Clear();
        if (!BeginCast(direction, distance, out var dir, out float length)) return 0;
        castShape[0] = origin;
        Sweep(castShape.AsSpan(0, 1), MathF.Max(radius, 0f), origin, dir, length, layerMask, results);
        SortByDistance(results);
        return results.Count;
    }

    /// <summary>
    /// Moves a convex shape (points plus radius) along `dir` and tests it against each candidate's
    /// children. With a list it keeps the nearest hit per collider and returns default; without one
    /// it returns the nearest hit of all.
    /// </summary>
    private RaycastHit2D Sweep(ReadOnlySpan<Vector2> shape, float radius, Vector2 origin, Vector2 dir, float length, int mask, List<RaycastHit2D>? all)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in shape)
        {
            // The box covers the shape at both ends of the sweep. A circle of radius 1 cast from
            // (0, 0) along X for 5 units gives (-1, -1) to (6, 1) once the radius is added.
            min = Vector2.Min(min, Vector2.Min(p, p + dir * length));
            max = Vector2.Max(max, Vector2.Max(p, p + dir * length));
        }
        var box = new AABB((min - new Vector2(radius)).ToAether(), (max + new Vector2(radius)).ToAether());
        GatherCandidates(box);

        Span<Vector2> target = stackalloc Vector2[ConvexGeometry.MaxPoints];
        RaycastHit2D best = default;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var f = candidates[i];
            if (f.Tag is not Collider2D c || !Accept(c, mask)) continue;
            for (int k = 0; k < f.Shape.ChildCount; k++)
            {
                ConvexGeometry.ComputeAABB(f, k, out var childBox);
                // A fixture can have many children, such as the edges of a chain; those away from
                // the sweep are dropped before the exact test.
                if (!AABB.TestOverlap(ref childBox, ref box)) continue;
                int n = ConvexGeometry.GetPoints(f, k, target, out float rb);
                if (n == 0) continue;
                float t = ConvexGeometry.Cast(shape, radius, dir, length, target[..n], rb, out var point, out var normal);
                // A negative result means the shape does not reach this child.
                if (t < 0f) continue;
                // A distance of 0 can also mean the shapes merely touch at the start. Only a
                // negative separation counts as inside, so a touching collider is still reported
                // with the point and normal from Cast, even when QueriesStartInColliders is off.
                bool inside = t == 0f && ConvexGeometry.Separation(shape, radius, target[..n], rb, out _, out _) < 0f;
                if (inside)
                {
                    if (!QueriesStartInColliders) continue;
                    point = origin;
                    normal = -dir;
                }
                // A cast of length 0 can still hit at the start; the check avoids dividing 0 by 0.
                var hit = new RaycastHit2D(c, point, normal, t, length > 0 ? t / length : 0f, origin + dir * t);
                if (all != null) Keep(all, hit);
                else if (t < bestDistance)
                {
                    bestDistance = t;
                    best = hit;
                }
            }
        }
        candidates.Clear();
        return best;
    }

    /// <summary>
    /// Writes the corners counter-clockwise (Y up), starting at the lower left before the turn.
    /// Negative sizes are made positive, since they would mirror the box and could reverse that
    /// order. For size (4, 2) and 90 degrees, the first corner goes from (-2, -1) to (1, -2) around
    /// the centre.
    /// </summary>
    private void SetBox(Vector2 centre, Vector2 size, float angle)
    {
        var h = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f;
        var rot = Matrix3x2.CreateRotation(angle * AetherConvert.Deg2Rad);
        castShape[0] = centre + Vector2.TransformNormal(new Vector2(-h.X, -h.Y), rot);
        castShape[1] = centre + Vector2.TransformNormal(new Vector2(h.X, -h.Y), rot);
        castShape[2] = centre + Vector2.TransformNormal(new Vector2(h.X, h.Y), rot);
        castShape[3] = centre + Vector2.TransformNormal(new Vector2(-h.X, h.Y), rot);
    }

    // ---------------------------------------------------------------- overlaps

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        Prepare();
        // Returns the first match in the order the world reports fixtures, which says nothing
        // about depth or drawing order.
        return FirstContaining(point, layerMask, Vector2.UnitY, out var hit) ? hit.Collider : null;
    }

    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        Prepare();
        hitScratch.Clear();
        AllContaining(point, layerMask, Vector2.UnitY, hitScratch);
        // Entries made by Containing come from an accepted collider, so Collider is not null here.
        foreach (var h in hitScratch) results.Add(h.Collider!);
        hitScratch.Clear();
        return results.Count;
    }

    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        Prepare();
        castShape[0] = point;
        // Without a list the search stops at the first overlap found, which need not be the
        // nearest.
        return OverlapShape(castShape.AsSpan(0, 1), MathF.Max(radius, 0f), layerMask, null, null);
    }

    public int OverlapCircleAll(Vector2 point, float radius, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        Prepare();
        castShape[0] = point;
        OverlapShape(castShape.AsSpan(0, 1), MathF.Max(radius, 0f), layerMask, results, null);
        return results.Count;
    }

    /// <summary>Colliders overlapping a box centred on <paramref name="point"/>, turned by <paramref name="angle"/> degrees.</summary>
    public Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers)
    {
        Prepare();
        SetBox(point, size, angle);
        return OverlapShape(castShape.AsSpan(0, 4), 0f, layerMask, null, null);
    }

    public int OverlapBoxAll(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        Prepare();
        SetBox(point, size, angle);
        OverlapShape(castShape.AsSpan(0, 4), 0f, layerMask, results, null);
        return results.Count;
    }

    /// <summary>
    /// The colliders overlapping <paramref name="collider"/> now (itself and colliders of the same body excluded).
    /// </summary>
    public int OverlapCollider(Collider2D collider, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        Prepare();
        // Without fixtures there is no shape to test. They are read after Prepare, so changes it
        // makes are taken into account.
        if (collider.fixtures == null) return 0;
        Span<Vector2> own = stackalloc Vector2[ConvexGeometry.MaxPoints];
        foreach (var f in collider.fixtures)
        {
            for (int k = 0; k < f.Shape.ChildCount; k++)
            {
                int n = ConvexGeometry.GetPoints(f, k, own, out float r);
                if (n == 0) continue;
                // Each child is a separate search adding to the same list; OverlapShape skips
                // colliders already in it, so one touched by several children appears once.
                OverlapShape(own[..n], r, layerMask, results, collider);
            }
        }
        return results.Count;
    }

    /// <summary>
    /// Tests a resting shape against the candidates. With `all` it adds each overlapping collider
    /// once and returns null; without it, it returns the first one found. `self` excludes that
    /// collider and those on its body.
    /// </summary>
    private Collider2D? OverlapShape(ReadOnlySpan<Vector2> shape, float radius, int mask, List<Collider2D>? all, Collider2D? self)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in shape)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var box = new AABB((min - new Vector2(radius)).ToAether(), (max + new Vector2(radius)).ToAether());
        GatherCandidates(box);
        Span<Vector2> target = stackalloc Vector2[ConvexGeometry.MaxPoints];
        Collider2D? found = null;
        for (int i = 0; i < candidates.Count && (all != null || found == null); i++)
        {
            var f = candidates[i];
            if (f.Tag is not Collider2D c || !Accept(c, mask)) continue;
            // The null check matters: two colliders without a body both have a null attachedBody,
            // and must not be taken for parts of the same one.
            if (self != null && (c == self || (self.attachedBody != null && c.attachedBody == self.attachedBody))) continue;
            if (all != null && all.Contains(c)) continue;
            for (int k = 0; k < f.Shape.ChildCount; k++)
            {
                ConvexGeometry.ComputeAABB(f, k, out var childBox);
                if (!AABB.TestOverlap(ref childBox, ref box)) continue;
                int n = ConvexGeometry.GetPoints(f, k, target, out float rb);
                // Touching shapes have a separation of 0 and do not count as overlapping.
                if (n == 0 || ConvexGeometry.Separation(shape, radius, target[..n], rb, out _, out _) >= 0f) continue;
                if (all != null) all.Add(c);
                else found = c;
                // One overlapping child is enough for the collider.
                break;
            }
        }
        candidates.Clear();
        return found;
    }

    // ---------------------------------------------------------------- shared pieces

    private void Prepare()
    {
        Flush();
        // With AutoSyncTransforms off nothing is pushed here, and the query answers from the
        // positions the world already holds.
        if (AutoSyncTransforms) PushTransforms(GameTime.FixedStep, drive: false);
    }

    /// <summary>
    /// Normalises the direction and bounds the length; returns false when the direction is
    /// practically zero, which callers report as no hit. Direction (3, 4) with distance -2 gives
    /// (0.6, 0.8) and length 0.
    /// </summary>
    private bool BeginCast(Vector2 direction, float distance, out Vector2 dir, out float length)
    {
        Prepare();
        float len = direction.Length();
        dir = len > 1e-9f ? direction / len : Vector2.Zero;
        // The length must be finite: infinity times a zero component of the direction would be NaN
        // and spoil the end point. Infinity and NaN both become MaxQueryDistance.
        length = float.IsFinite(distance) ? Math.Clamp(distance, 0f, MaxQueryDistance) : MaxQueryDistance;
        return len > 1e-9f;
    }

    /// <summary>
    /// Requires a registered, live collider. The layer is read from the object at query time, not
    /// from the builtLayer the contact filter uses; layer 3 is tested against bit value 8.
    /// </summary>
    private bool Accept(Collider2D c, int mask) =>
        c.listIndex >= 0 && !c.IsDestroyed && (mask & (1 << c.SceneObject.Layer)) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    /// <summary>
    /// A coarse pass by bounding box only: a candidate may still miss the shape, so callers do the
    /// exact test, and filter by Accept, themselves.
    /// </summary>
    private void GatherCandidates(AABB box)
    {
        candidates.Clear();
        world.QueryAABB(candidateCallback, ref box);
    }

    private bool OnCandidate(Fixture f)
    {
        // Chains report once per overlapping edge; keep each fixture once.
        if (candidates.Count == 0 || candidates[^1] != f)
            if (!candidates.Contains(f)) candidates.Add(f);
        // True keeps the world query going to the next fixture.
        return true;
    }

    /// <summary>
    /// Tells success by the collider, which is null in a default hit. Uses hitScratch, so it must
    /// not be called while that list holds results still needed.
    /// </summary>
    private bool FirstContaining(Vector2 point, int mask, Vector2 dir, out RaycastHit2D hit)
    {
        hitScratch.Clear();
        Containing(point, mask, dir, hitScratch, firstOnly: true);
        hit = hitScratch.Count > 0 ? hitScratch[0] : default;
        hitScratch.Clear();
        return hit.Collider != null;
    }

    private void AllContaining(Vector2 point, int mask, Vector2 dir, List<RaycastHit2D> results) =>
        Containing(point, mask, dir, results, firstOnly: false);

    /// <summary>
    /// Adds a distance 0 hit, with its normal against `dir`, for colliders whose fixtures contain
    /// the point. It does not clear `results`; callers do. Edge and chain shapes have no interior
    /// in Aether, so this test does not find them.
    /// </summary>
    private void Containing(Vector2 point, int mask, Vector2 dir, List<RaycastHit2D> results, bool firstOnly)
    {
        var p = point.ToAether();
        var box = new AABB(point.ToAether(), point.ToAether());
        GatherCandidates(box);
        for (int i = 0; i < candidates.Count; i++)
        {
            var f = candidates[i];
            if (f.Tag is not Collider2D c || !Accept(c, mask) || !f.TestPoint(ref p)) continue;
            Keep(results, new RaycastHit2D(c, point, -dir, 0f, 0f, point));
            if (firstOnly) break;
        }
        candidates.Clear();
    }

    // One entry per collider: the nearest.
    private static void Keep(List<RaycastHit2D> list, RaycastHit2D hit)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Collider != hit.Collider) continue;
            // On equal distances the earlier entry stays. A collider listed at 4 and hit again at
            // 2.5 keeps its place in the list but takes the new hit.
            if (hit.Distance < list[i].Distance) list[i] = hit;
            return;
        }
        list.Add(hit);
    }

    // A span sort with a cached comparison: List.Sort(IComparer) allocates a delegate per call.
    private static readonly Comparison<RaycastHit2D> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>
    /// Sorts the list's own storage in place through the span. The sort is not stable, so hits at
    /// equal distance may come out in any order.
    /// </summary>
    private static void SortByDistance(List<RaycastHit2D> hits) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(hits).Sort(ByDistance);
}

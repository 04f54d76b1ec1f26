/*
 * Turns waypoints into a polyline with running lengths, so a fraction of the total length can be
 * looked up. Build must run before Evaluate gives a useful point, and each Build replaces the
 * previous path.
 */
using System.Numerics;

namespace Orbix.Engine.Tweening;

/// <summary>
/// A linear or Catmull-Rom path through waypoints, sampled <c>resolution</c> times per segment so that a tween
/// moves along it at even speed. The buffers are kept between uses so a recycled tween allocates nothing.
/// </summary>
internal sealed class TweenPath
{
    private readonly List<Vector2> points = new();
    /// <summary>
    /// Runs parallel to `lengths`: lengths[i] is the distance along the polyline from the start to
    /// samples[i].
    /// </summary>
    private readonly List<Vector2> samples = new();
    private readonly List<float> lengths = new();
    private float total;

    public Vector2 End => samples.Count > 0 ? samples[^1] : Vector2.Zero;

    public float Length => total;

    public void Clear()
    {
        points.Clear();
        samples.Clear();
        lengths.Clear();
        total = 0;
    }

    public void Build(Vector2 start, Vector2[] waypoints, PathType type, bool closed, int resolution)
    {
        Clear();
        points.Add(start);
        // Points that coincide with the one before are dropped, as they would make zero-length
        // segments.
        foreach (var w in waypoints)
            if (Vector2.DistanceSquared(points[^1], w) > 1e-10f) points.Add(w);
        // Closing repeats the start as the last point, which the neighbour lookup in CatmullRom
        // relies on.
        if (closed && points.Count > 1 && Vector2.DistanceSquared(points[^1], start) > 1e-10f) points.Add(start);
        int res = Math.Max(1, resolution);
        samples.Add(points[0]);
        lengths.Add(0);
        for (int s = 0; s + 1 < points.Count; s++)
        {
            int steps = type == PathType.Linear ? 1 : res;
            for (int k = 1; k <= steps; k++)
            {
                var p = type == PathType.Linear ? points[s + 1] : CatmullRom(s, k / (float)steps, closed);
                total += Vector2.Distance(samples[^1], p);
                samples.Add(p);
                lengths.Add(total);
            }
        }
    }

    /// <summary>The point at a fraction of the path's length.</summary>
    public Vector2 Evaluate(float t)
    {
        if (samples.Count == 0) return Vector2.Zero;
        if (t <= 0 || total <= 0) return samples[0];
        if (t >= 1) return samples[^1];
        float d = t * total;
        int lo = 0, hi = lengths.Count - 1;
        // Keeps lengths[lo] < d <= lengths[hi]. With lengths 0, 3, 7 and t = 0.5, d is 3.5, which
        // lands between 3 and 7 at fraction 0.125.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] < d) lo = mid; else hi = mid;
        }
        float seg = lengths[hi] - lengths[lo];
        return seg <= 0 ? samples[hi] : Vector2.Lerp(samples[lo], samples[hi], (d - lengths[lo]) / seg);
    }

    private Vector2 CatmullRom(int segment, float t, bool closed)
    {
        int n = points.Count;
        Vector2 p1 = points[segment], p2 = points[segment + 1];
        // The curve needs a neighbour on both sides. A closed path wraps round, skipping the
        // repeated start; an open end mirrors the inner point.
        Vector2 p0 = segment > 0 ? points[segment - 1] : closed && n > 2 ? points[n - 2] : p1 + (p1 - p2);
        Vector2 p3 = segment + 2 < n ? points[segment + 2] : closed && n > 2 ? points[1] : p2 + (p2 - p1);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }
}

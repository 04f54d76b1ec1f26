using System.Numerics;
using Orbix.Engine.Physics;

namespace Orbix.Game.Foundation.Util;

/// <summary>2D overlap queries: every collider on the mask's layers inside a box or a circle.</summary>
public static class QelOverlap2D
{
    /// <summary>Colliders inside a box of full size <paramref name="size"/> turned by <paramref name="angle"/> degrees.</summary>
    public static List<QelOverlap2DData> GetBoxOverlap(Vector2 center, Vector2 size, float angle, int mask = Physics2D.AllLayers)
    {
        var found = new List<Collider2D>();
        QelCast2D.Physics()?.OverlapBoxAll(center, size, angle, found, mask);
        return Wrap(found);
    }

    public static List<QelOverlap2DData> GetCircleOverlap(Vector2 center, float radius, int mask = Physics2D.AllLayers)
    {
        var found = new List<Collider2D>();
        QelCast2D.Physics()?.OverlapCircleAll(center, radius, found, mask);
        return Wrap(found);
    }

    private static List<QelOverlap2DData> Wrap(List<Collider2D> found)
    {
        var list = new List<QelOverlap2DData>(found.Count);
        foreach (var c in found) list.Add(new QelOverlap2DData(c));
        return list;
    }
}

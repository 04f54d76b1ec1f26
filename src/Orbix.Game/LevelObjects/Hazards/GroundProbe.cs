using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.LevelObjects.Hazards;

/// <summary>
/// What a hazard lands on: the first solid collider along a ray, with no length limit, leaving out triggers, the
/// hazard's own colliders, whatever the ray starts inside and moving bodies (the ball, boxes, monsters are not ground).
/// </summary>
public static class GroundProbe
{
    // main thread only, like every game query
    private static readonly List<RaycastHit2D> Hits = new();

    /// <summary>The first solid hit from <paramref name="origin"/> along <paramref name="direction"/>, or none.</summary>
    public static RaycastHit2D Cast(Physics2D physics, Vector2 origin, Vector2 direction, int layerMask, Transform self)
    {
        int count = physics.RaycastAll(origin, direction, Hits, float.PositiveInfinity, layerMask);
        for (int i = 0; i < count; i++)
        {
            var h = Hits[i];
            var c = h.Collider;
            if (c == null || c.IsTrigger || h.Distance <= 0f || c.Transform.IsChildOf(self)) continue;
            if (c.AttachedRigidbody is { BodyType: RigidbodyType2D.Dynamic }) continue;
            return h;
        }
        return default;
    }
}

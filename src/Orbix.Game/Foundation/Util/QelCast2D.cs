using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Foundation.Util;

/// <summary>
/// 2D casts on the running engine's physics. Points are taken as x and y. Without an engine every cast
/// answers "nothing hit".
/// </summary>
public static class QelCast2D
{
    /// <summary>The first collider on the mask's layers between the two points.</summary>
    public static QelCast2DData GetLineCast(Vector2 start, Vector2 end, int layerMask = Physics2D.AllLayers) =>
        new(Physics() is { } p ? p.Linecast(start, end, layerMask) : default);

    /// <summary>The same between two 3D points; their z values are ignored.</summary>
    public static QelCast2DData GetLineCast(Vector3 start, Vector3 end, int layerMask = Physics2D.AllLayers) =>
        GetLineCast(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y), layerMask);

    /// <summary>A ray from start toward end, at most <paramref name="distance"/> long.</summary>
    public static QelCast2DData GetRaycast(Vector2 start, Vector2 end, float distance, int mask = Physics2D.AllLayers)
    {
        var dir = Direction(start, end);
        if (dir == Vector2.Zero || Physics() is not { } p) return new(default);
        return new(p.Raycast(start, dir, distance, mask));
    }

    /// <summary>A box of full size <paramref name="size"/> turned by <paramref name="angle"/> degrees, swept from start toward end.</summary>
    public static QelCast2DData GetBoxCast(Vector2 start, Vector2 end, Vector2 size, float angle, float distance, int mask = Physics2D.AllLayers)
    {
        var dir = Direction(start, end);
        if (dir == Vector2.Zero || Physics() is not { } p) return new(default);
        return new(p.BoxCast(start, size, angle, dir, distance, mask));
    }

    /// <summary>A circle of radius <paramref name="radius"/> × 0.5, swept from start toward end.</summary>
    public static QelCast2DData GetBoxCast(Vector2 start, Vector2 end, float radius, float distance, int mask = Physics2D.AllLayers)
    {
        var dir = Direction(start, end);
        if (dir == Vector2.Zero || Physics() is not { } p) return new(default);
        return new(p.CircleCast(start, radius * 0.5f, dir, distance, mask));
    }

    // Unit direction; zero when the points are 0.00001 or less apart.
    private static Vector2 Direction(Vector2 start, Vector2 end)
    {
        var d = end - start;
        float length = d.Length();
        return length <= 0.00001f ? Vector2.Zero : d / length;
    }

    internal static Physics2D? Physics() => GameEngine.Current is { } e ? Physics2D.Of(e) : null;
}

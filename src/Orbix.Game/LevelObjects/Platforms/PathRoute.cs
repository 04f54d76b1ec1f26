using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Tweening;

namespace Orbix.Game.LevelObjects.Platforms;

/// <summary>
/// A route over world points followed for ever on straight segments at an even pace: a closed lap that starts
/// again each time, or there and back. Islands and saws share it.
/// </summary>
public static class PathRoute
{
    /// <summary>
    /// Puts <paramref name="mover"/> at the first point and starts it along <paramref name="path"/>, one lap (or
    /// one way) every <paramref name="seconds"/>. An empty path leaves it where it is; a single point only places it.
    /// </summary>
    public static Tween Follow(Transform mover, IReadOnlyList<Vector2> path, bool loop, float seconds)
    {
        if (path.Count == 0) return default;
        mover.Position = path[0];
        if (path.Count == 1) return default;
        var points = new Vector2[path.Count - 1];
        for (int i = 1; i < path.Count; i++) points[i - 1] = path[i];
        return mover.PathTo(points, MathF.Max(seconds, 0f), PathType.Linear, closed: loop)
            .SetEase(Ease.Linear)
            .SetLoops(-1, loop ? LoopType.Restart : LoopType.Yoyo);
    }
}

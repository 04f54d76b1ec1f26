using System.Numerics;
using Orbix.Engine;

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>
/// The pull of a pickup toward a magnet or the ball: a tenth of the remaining gap per frame at 60 frames a
/// second, scaled to the frame's length so the path is the same at any frame rate.
/// </summary>
public static class PickupPull
{
    /// <summary>Share of the gap closed in one 60th of a second.</summary>
    public const float ShareAt60 = 0.1f;

    /// <summary>Share of the gap closed over <paramref name="deltaTime"/> seconds.</summary>
    public static float Share(float deltaTime) =>
        deltaTime <= 0f ? 0f : 1f - MathF.Pow(1f - ShareAt60, deltaTime * 60f);

    /// <summary>Moves <paramref name="self"/> toward <paramref name="target"/> by the share of this frame.</summary>
    public static void Step(Transform self, Transform target, float deltaTime)
    {
        var from = self.Position;
        self.Position = from + (target.Position - from) * Share(deltaTime);
    }
}

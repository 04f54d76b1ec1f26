using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.LevelObjects.Platforms;

/// <summary>
/// How everything the ball rides carries it: the ball becomes a child of the carrier (its world pose kept), so
/// the carrier's moves move it, and its body stops interpolating while it rides; leaving gives it back with
/// <see cref="Player.ResetPlayer"/>. Only the ball's own collider counts, not its magnet or weapon boxes.
/// </summary>
public static class CarryRule
{
    /// <summary>The ball whose own collider <paramref name="other"/> is, else null.</summary>
    public static Player? BallOf(Collider2D? other)
    {
        if (other == null || other.IsDestroyed) return null;
        var player = other.GetComponent<PlayerChild>()?.player;
        if (player == null || player.IsDestroyed || player.GetCollider() != other) return null;
        return player;
    }

    /// <summary>
    /// Makes <paramref name="ball"/> a child of <paramref name="carrier"/> keeping its world pose; with
    /// <paramref name="interpolation"/> its body stops interpolating. False when it already rides it.
    /// </summary>
    public static bool Take(Player ball, Transform carrier, bool interpolation = true)
    {
        if (ball.Transform.Parent == carrier) return false;
        ball.Transform.SetParent(carrier, keepWorldPose: true);
        if (interpolation && ball.GetComponent<Rigidbody2D>() is { } body) body.Interpolation = RigidbodyInterpolation2D.None;
        return true;
    }

    /// <summary>Gives the ball back (its own parent, scale 1, no rotation); with <paramref name="interpolation"/> it interpolates again.</summary>
    public static void Release(Player ball, bool interpolation = true)
    {
        ball.ResetPlayer();
        if (interpolation && ball.GetComponent<Rigidbody2D>() is { } body) body.Interpolation = RigidbodyInterpolation2D.Interpolate;
    }
}

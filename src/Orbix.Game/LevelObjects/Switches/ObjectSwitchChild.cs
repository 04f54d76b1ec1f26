using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.LevelObjects.Platforms;

namespace Orbix.Game.LevelObjects.Switches;

/// <summary>The lever's handle: carries the ball while the ball's collider touches it.</summary>
public sealed class ObjectSwitchChild : Component
{
    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (CarryRule.BallOf(collision.Collider) is { } ball) CarryRule.Take(ball, Transform);
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (CarryRule.BallOf(collision.Collider) is { } ball) CarryRule.Release(ball);
    }
}

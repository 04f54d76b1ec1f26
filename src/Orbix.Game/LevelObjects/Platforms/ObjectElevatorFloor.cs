using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.LevelObjects.Platforms;

/// <summary>The elevator's moving floor: carries the ball while the ball's collider stays in its riding zone.</summary>
public sealed class ObjectElevatorFloor : Component
{
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (CarryRule.BallOf(other) is { } ball) CarryRule.Take(ball, Transform);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (CarryRule.BallOf(other) is { } ball) CarryRule.Release(ball);
    }
}

/*
 * Clones a ball template, then clones that clone, and lets both copies fall to check that cloned
 * bodies collide and rest at their radius of 0.5.
 */
using System.Numerics;
using Orbix.Engine.Physics;

namespace Orbix.Engine.Tests.Physics;

/// <summary>Bodies and colliders made by cloning a template (how content places them) take part like spawned ones.</summary>
public class ClonedBodyTests
{
    [Fact]
    public void A_cloned_body_lands_on_ground_and_its_clone_of_a_clone_too()
    {
        var s = new PhysicsScene();
        s.Ground();
        var template = new SceneObject("ball");
        PhysicsScene.Body(template);
        PhysicsScene.Circle(template, 0.5f);

        var first = s.Engine.Clone(template, new Vector2(-2, 2), 0f);
        var second = s.Engine.Clone(first, new Vector2(2, 2), 0f);
        s.Step(120);

        foreach (var ball in new[] { first, second })
        {
            Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
            // Each copy's collider must belong to the body on the same copy, not to that of the
            // object it was cloned from.
            Assert.Same(ball.GetComponent<Rigidbody2D>(), ball.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        }
    }
}

/*
 * Checks that resting objects are still noticed when they change, and that they add no work to a
 * step while they don't. SleepingBall settles a ball on the ground for the first test, which then
 * changes a trigger and reads its ContactLog. The second builds separate worlds of different sizes
 * and compares their StepVisits.
 */
using System.Numerics;
using Orbix.Engine.Physics;

namespace Orbix.Engine.Tests.Physics;

/// <summary>A step looks only at what moved; what rests (static colliders, sleeping bodies) is left alone until it changes.</summary>
public class RestingWorldTests
{
    private readonly PhysicsScene scene = new();

    private Rigidbody2D SleepingBall(Vector2 at)
    {
        scene.Ground();
        var ball = scene.Spawn("ball", at, o => { PhysicsScene.Body(o); PhysicsScene.Circle(o, 0.5f); });
        var rb = ball.GetComponent<Rigidbody2D>()!;
        // Stops as soon as the ball sleeps; the cap of 300 turns a ball that never settles into a
        // failed assertion instead of an endless loop.
        for (int i = 0; i < 300 && rb.IsAwake; i++) scene.Step();
        Assert.False(rb.IsAwake);
        return rb;
    }

    [Theory]
    [InlineData("moved by code")]
    [InlineData("moved by its parent")]
    [InlineData("layer changed")]
    public void A_resting_trigger_that_changes_meets_a_sleeping_body(string change)
    {
        var ball = SleepingBall(new Vector2(0, 0.5f));
        scene.Physics.Layers.SetCollision(0, 3, false);
        var holder = scene.Spawn("holder", new Vector2(10, 0.5f));
        var trigger = scene.Spawn("trigger", Vector2.Zero, o =>
        {
            PhysicsScene.Box(o, Vector2.One, trigger: true);
            o.AddComponent<ContactLog>();
        }, holder.Transform);
        if (change == "layer changed")
        {
            // The layer is set before the move, so the trigger overlaps the ball without a notice
            // and the later layer change is the sole cause of contact.
            trigger.Layer = 3;
            holder.Transform.Position = new Vector2(0, 0.5f); // over the ball, on a layer that does not meet it
        }
        scene.Step(3);
        var log = trigger.GetComponent<ContactLog>()!;
        Assert.Empty(log.Events);

        switch (change)
        {
            case "moved by code": trigger.Transform.Position = new Vector2(0, 0.5f); break;
            case "moved by its parent": holder.Transform.Position = new Vector2(0, 0.5f); break;
            case "layer changed": trigger.Layer = 0; break;
        }
        scene.Step(2);
        // The contact must be found from the trigger's side, without waking the ball.
        Assert.False(ball.IsAwake);
        Assert.Equal(new[] { "TriggerEnter ball", "TriggerStay ball" }, log.Events);
    }

    [Fact]
    public void A_step_looks_at_the_same_few_things_however_many_static_colliders_rest()
    {
        int Visits(int resting)
        {
            var s = new PhysicsScene();
            s.Ground(4000f);
            for (int i = 0; i < resting; i++)
                s.Spawn("coin-" + i, new Vector2(20 + i * 2, 1f), o => PhysicsScene.Circle(o, 0.3f, trigger: true));
            var ball = s.Spawn("ball", new Vector2(0, 0.5f), o => { PhysicsScene.Body(o); PhysicsScene.Circle(o, 0.5f); });
            s.Step(10);
            // The ball moves during the measured step but stays far from the first coin at x = 20.
            ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(3, 0);
            s.Step();
            return s.Physics.StepVisits;
        }
        int few = Visits(5);
        // The lower bound of 1 rules out a counter that stays at zero, which would make the
        // equality below pass for nothing.
        Assert.InRange(few, 1, 6);
        Assert.Equal(few, Visits(1000));
    }
}

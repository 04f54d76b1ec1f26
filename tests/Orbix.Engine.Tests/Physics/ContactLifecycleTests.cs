/*
 * Checks which contact notices are sent, to whom and in what order, when objects enter, rest,
 * leave or change during a contact. Most tests place ContactLog components on the objects, advance
 * PhysicsScene step by step and compare the recorded Events as an exact list, so an extra, missing
 * or misplaced notice fails them. A contact reports Enter in its first step, Stay in the steps
 * that follow and a single Exit at its end. Small handler components cover what happens when a
 * listener throws, destroys the other object or changes its own body during delivery.
 */
using System.Numerics;
using Orbix.Engine.Physics;

namespace Orbix.Engine.Tests.Physics;

public class ContactLifecycleTests
{
    public enum Leave { DisableCollider, DestroyObject, DeactivateObject, DeactivateParent }

    /// <summary>
    /// Puts a kinematic ball in the middle of a trigger zone, with gravity off, so that the overlap
    /// begins in the first step and lasts until a test ends it. The zone is spawned before the
    /// ball, which the delivery order relies on. The holder exists so that a test can deactivate
    /// the ball through its parent.
    /// </summary>
    private static (PhysicsScene Scene, SceneObject Zone, SceneObject Ball) ZoneWithBall()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        var zone = scene.Spawn("zone", Vector2.Zero, o =>
        {
            PhysicsScene.Box(o, new Vector2(4, 4), trigger: true);
            o.AddComponent<ContactLog>();
        });
        var holder = scene.Spawn("holder", Vector2.Zero);
        var ball = scene.Spawn("ball", Vector2.Zero, o =>
        {
            PhysicsScene.Body(o, RigidbodyType2D.Kinematic);
            PhysicsScene.Circle(o, 0.5f);
            o.AddComponent<ContactLog>();
        }, holder.Transform);
        return (scene, zone, ball);
    }

    [Theory]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.DestroyObject)]
    [InlineData(Leave.DeactivateObject)]
    [InlineData(Leave.DeactivateParent)]
    public void Leaving_the_world_sends_one_exit_and_then_nothing(Leave how)
    {
        var (scene, zone, ball) = ZoneWithBall();
        var zoneLog = zone.GetComponent<ContactLog>()!;
        var ballLog = ball.GetComponent<ContactLog>()!;
        // The first step brings Enter and the second Stay. After that the ball's log is cleared,
        // while the zone's keeps its history.
        scene.Step(2);
        Assert.Equal(new[] { "TriggerEnter ball", "TriggerStay ball" }, zoneLog.Events);
        ballLog.Events.Clear();

        switch (how)
        {
            case Leave.DisableCollider: ball.GetComponent<Collider2D>()!.Enabled = false; break;
            case Leave.DestroyObject: ball.Destroy(); break;
            case Leave.DeactivateObject: ball.SetActive(false); break;
            default: ball.Parent!.SetActive(false); break;
        }
        // One step is enough for the exit; the other two would show a repeated exit or a late
        // stay.
        scene.Step(3);

        Assert.Equal(new[] { "TriggerEnter ball", "TriggerStay ball", "TriggerExit ball" }, zoneLog.Events);
        // The leaving side hears its own exit only while its object is still live and active.
        var expectedBall = how == Leave.DisableCollider ? new[] { "TriggerExit zone" } : Array.Empty<string>();
        Assert.Equal(expectedBall, ballLog.Events);
    }

    public enum Listener { OnColliderObject, OnBodyObject }

    // Stay notices no one hears are not queued: a listener that comes later, wherever it is delivered to, hears
    // the stays of a contact already going on.
    [Theory]
    [InlineData(Listener.OnColliderObject, true)]
    [InlineData(Listener.OnColliderObject, false)]
    [InlineData(Listener.OnBodyObject, true)]
    [InlineData(Listener.OnBodyObject, false)]
    public void A_listener_that_comes_during_a_contact_hears_its_stays(Listener where, bool trigger)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // A trigger floats half inside the ground; a solid block rests on it.
        var block = scene.Spawn("block", new Vector2(0, trigger ? 0.2f : 0.5f), o => PhysicsScene.Body(o, gravityScale: trigger ? 0f : 1f));
        var shape = scene.Spawn("shape", Vector2.Zero, o => PhysicsScene.Box(o, Vector2.One, trigger), block.Transform);
        // The contact begins while neither object has a listener. Its Enter is thus long past when
        // the log is added, and three steps must bring three stays and nothing else.
        scene.Step(30);
        var log = (where == Listener.OnColliderObject ? shape : block).AddComponent<ContactLog>();
        scene.Step(3);
        string stay = trigger ? "TriggerStay ground" : "CollisionStay ground";
        Assert.Equal(new[] { stay, stay, stay }, log.Events);
    }

    [Fact]
    public void A_re_enabled_collider_enters_again()
    {
        var (scene, zone, ball) = ZoneWithBall();
        scene.Step(1);
        var collider = ball.GetComponent<Collider2D>()!;
        // Each change is followed by a single step, so the log shows Enter, Exit and Enter with no
        // Stay between them.
        collider.Enabled = false;
        scene.Step(1);
        collider.Enabled = true;
        scene.Step(1);
        Assert.Equal(new[] { "TriggerEnter ball", "TriggerExit ball", "TriggerEnter ball" }, zone.GetComponent<ContactLog>()!.Events);
    }

    [Fact]
    public void Switching_the_trigger_flag_ends_one_kind_of_contact_and_starts_the_other()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        var wall = scene.Spawn("wall", Vector2.Zero, o =>
        {
            PhysicsScene.Box(o, Vector2.One);
            o.AddComponent<ContactLog>();
        });
        // The centres are 0.9 apart and the boxes 1 wide, so they overlap by 0.1 from the start
        // and are still touching when the flag changes one step later.
        scene.Spawn("ball", new Vector2(0.9f, 0), o =>
        {
            PhysicsScene.Body(o, gravityScale: 0f);
            PhysicsScene.Box(o, Vector2.One);
        });
        scene.Step(1);
        wall.GetComponent<Collider2D>()!.IsTrigger = true;
        // A single step delivers both notices, the collision's exit before the trigger's enter.
        scene.Step(1);
        Assert.Equal(new[] { "CollisionEnter ball", "CollisionExit ball", "TriggerEnter ball" }, wall.GetComponent<ContactLog>()!.Events);
    }

    private sealed class TurnDynamicOnTouch : Component
    {
        protected internal override void OnCollisionEnter2D(Collision2D collision) => GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Dynamic;
    }

    [Fact]
    public void A_handler_may_switch_a_body_type_inside_a_notice()
    {
        var scene = new PhysicsScene();
        var log = new MemoryLogSink();
        // Log is static and shared beyond this test, so the sink is taken off again in the finally
        // block even when an assertion fails.
        Log.AddSink(log);
        try
        {
            scene.Ground();
            // A kinematic shelf with a ball falling onto it; the touch drops the shelf.
            var shelf = scene.Spawn("shelf", new Vector2(0, 3f), o =>
            {
                PhysicsScene.Body(o, RigidbodyType2D.Kinematic);
                PhysicsScene.Box(o, new Vector2(2, 0.2f));
                o.AddComponent<TurnDynamicOnTouch>();
            });
            scene.Spawn("ball", new Vector2(0, 3.8f), o =>
            {
                PhysicsScene.Body(o);
                PhysicsScene.Circle(o, 0.25f);
            });
            var rb = shelf.GetComponent<Rigidbody2D>()!;
            // The ball starts 0.45 above the shelf's top and needs about 0.3 s, or 15 steps, to
            // reach it. After 2 steps the shelf must still be kinematic, and after 32 the touch
            // has switched it.
            scene.Step(2);
            Assert.Equal(RigidbodyType2D.Kinematic, rb.BodyType);
            scene.Step(30);
            Assert.Equal(RigidbodyType2D.Dynamic, rb.BodyType);
            scene.Step(120);
            Assert.InRange(shelf.Transform.Position.Y, 0f, 0.3f); // fell onto the ground
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    private sealed class Thrower : Component
    {
        /// <summary>
        /// Throws out of a notice to show that the engine catches and logs it and that other
        /// listeners still get theirs.
        /// </summary>
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }

    private sealed class Destroyer : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => other.SceneObject.Destroy();
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_delivery_goes_on()
    {
        var (scene, zone, ball) = ZoneWithBall();
        zone.AddComponent<Thrower>();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            scene.Step(2);
        }
        finally
        {
            Log.RemoveSink(log);
        }
        Assert.True(log.Contains("Thrower.OnTriggerEnter2D threw on zone"));
        // The log on the same object and the one on the ball both have their full history, so the
        // exception cost neither of them a notice.
        Assert.Equal(new[] { "TriggerEnter ball", "TriggerStay ball" }, zone.GetComponent<ContactLog>()!.Events);
        Assert.Equal(new[] { "TriggerEnter zone", "TriggerStay zone" }, ball.GetComponent<ContactLog>()!.Events);
    }

    [Fact]
    public void Notices_skip_an_object_destroyed_by_an_earlier_handler()
    {
        var (scene, zone, ball) = ZoneWithBall();
        // The zone is delivered first (lower id) and destroys the ball: the ball hears nothing.
        zone.AddComponent<Destroyer>();
        var ballLog = ball.GetComponent<ContactLog>()!;
        scene.Step(3);
        Assert.True(ball.IsDestroyed);
        Assert.Empty(ballLog.Events);
        // The zone still hears one exit for the destroyed ball. There is no stay, because the ball
        // is gone before the second step.
        Assert.Equal(new[] { "TriggerEnter ball", "TriggerExit ball" }, zone.GetComponent<ContactLog>()!.Events);
    }

    [Fact]
    public void Resting_bodies_keep_getting_stays_and_a_moved_zone_still_ends_its_overlap()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        ground.AddComponent<ContactLog>();
        var crate = scene.Spawn("crate", new Vector2(0, 0.5f), o =>
        {
            PhysicsScene.Body(o);
            PhysicsScene.Box(o, Vector2.One);
        });
        var zone = scene.Spawn("zone", new Vector2(0, 0.5f), o =>
        {
            PhysicsScene.Box(o, new Vector2(2, 2), trigger: true);
            o.AddComponent<ContactLog>();
        });
        scene.Step(200);
        // Establishes that the crate is asleep, so the stays counted below come from a resting
        // contact. Both logs are then cleared to count from zero.
        Assert.False(crate.GetComponent<Rigidbody2D>()!.IsAwake);
        var groundLog = ground.GetComponent<ContactLog>()!;
        var zoneLog = zone.GetComponent<ContactLog>()!;
        groundLog.Events.Clear();
        zoneLog.Events.Clear();

        scene.Step(5);
        // Five steps give exactly five stays. The zone also overlaps the ground, yet its log names
        // just the crate, as neither the zone nor the ground has a body.
        Assert.Equal(Enumerable.Repeat("CollisionStay crate", 5), groundLog.Events);
        Assert.Equal(Enumerable.Repeat("TriggerStay crate", 5), zoneLog.Events);

        zone.Transform.Position = new Vector2(10, 0.5f);
        scene.Step(2);
        Assert.Equal(new[] { "TriggerStay crate", "TriggerStay crate", "TriggerStay crate", "TriggerStay crate", "TriggerStay crate", "TriggerExit crate" }, zoneLog.Events);
    }

    public enum Support { DisableCollider, MoveAway, RemoveBody, StopSimulating }

    [Theory]
    [InlineData(Support.DisableCollider)]
    [InlineData(Support.MoveAway)]
    [InlineData(Support.RemoveBody)]
    [InlineData(Support.StopSimulating)]
    public void A_sleeping_body_falls_when_its_support_goes(Support how)
    {
        var scene = new PhysicsScene();
        var shelf = scene.Spawn("shelf", new Vector2(0, 2), o =>
        {
            // Simulated belongs to a body, so this case needs one on the shelf; static keeps the
            // shelf in place.
            if (how == Support.StopSimulating) PhysicsScene.Body(o, RigidbodyType2D.Static);
            PhysicsScene.Box(o, new Vector2(3, 0.2f));
        });
        var crate = scene.Spawn("crate", new Vector2(0, 2.6f), o =>
        {
            PhysicsScene.Body(o);
            PhysicsScene.Box(o, Vector2.One);
        });
        if (how == Support.RemoveBody)
        {
            // The crate rests on a box that sits on a body of its own; removing that body leaves the box
            // static in place, so here the crate must stay.
            PhysicsScene.Body(shelf, RigidbodyType2D.Static);
        }
        scene.Step(150);
        // The crate must be asleep here, since waking it is what the change of support has to
        // bring about.
        Assert.False(crate.GetComponent<Rigidbody2D>()!.IsAwake);

        switch (how)
        {
            case Support.DisableCollider: shelf.GetComponent<Collider2D>()!.Enabled = false; break;
            case Support.MoveAway: shelf.Transform.Position = new Vector2(10, 2); break;
            case Support.RemoveBody: shelf.GetComponent<Rigidbody2D>()!.Destroy(); break;
            default: shelf.GetComponent<Rigidbody2D>()!.Simulated = false; break;
        }
        // In 30 steps a free fall covers about 1.8 units, from 2.6 to about 0.8. That is barely
        // below the limit of 1, so a crate that woke a few steps late would not pass.
        scene.Step(30);
        if (how == Support.RemoveBody) Assert.Equal(2.6f, crate.Transform.Position.Y, 1);
        else Assert.True(crate.Transform.Position.Y < 1f, $"still at {crate.Transform.Position.Y}");
    }

    private sealed class Swing : Component
    {
        public float Speed;

        /// <summary>
        /// Moves the object relative to its parent, so a child's shape shifts against the body it
        /// belongs to.
        /// </summary>
        protected internal override void Update() => Transform.LocalPosition += new Vector2(Speed * Engine.Time.DeltaTime, 0);
    }

    [Fact]
    public void A_child_trigger_moving_against_its_body_enters_and_leaves_targets()
    {
        var scene = new PhysicsScene(frameTime: 1f / 60f);
        scene.Ground();
        var ball = scene.Spawn("ball", new Vector2(0, 0.5f), o =>
        {
            PhysicsScene.Body(o).FreezePositionX = true;
            PhysicsScene.Circle(o, 0.5f);
        });
        // The position is relative to the ball: 0.5 + 0.5 puts the sword at y = 1, level with the
        // target. The ball is frozen in x, so the sideways motion is the sword's own.
        var sword = scene.Spawn("sword", new Vector2(0, 0.5f), o =>
        {
            PhysicsScene.Box(o, new Vector2(0.4f, 0.2f), trigger: true);
            o.AddComponent<Swing>().Speed = 2f;
        }, ball.Transform);
        var target = scene.Spawn("target", new Vector2(2, 1f), o =>
        {
            PhysicsScene.Box(o, new Vector2(0.5f, 0.5f));
            o.AddComponent<ContactLog>();
        });
        var log = target.GetComponent<ContactLog>()!;
        var collider = sword.GetComponent<Collider2D>()!;

        // The sword's front edge is at 1.2 + 0.2 = 1.4, short of the target's left side at 1.75.
        // At x = 2.2 it overlaps the target, and at x = 3.4 its rear edge, 3.2, is past the right
        // side at 2.25.
        scene.Host.StepSeconds(0.6f); // sword at x = 1.2: not there yet
        Assert.Empty(log.Events);
        Assert.Equal(ball.GetComponent<Rigidbody2D>(), collider.AttachedRigidbody);
        scene.Host.StepSeconds(0.5f); // x = 2.2: inside
        Assert.Equal("TriggerEnter sword", log.Events[0]);
        Assert.Equal(0, log.Count("TriggerExit"));
        scene.Host.StepSeconds(0.6f); // x = 3.4: past it
        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.Equal(1, log.Count("TriggerExit"));
        // A point query at the sword's present place finds it, so the world used for queries has
        // followed the child's motion too.
        Assert.Equal("sword", scene.Physics.OverlapPoint(sword.Transform.Position)?.Name);
    }

    [Fact]
    public void A_moving_ball_enters_and_leaves_each_resting_trigger_on_its_way()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        var coins = Enumerable.Range(0, 5).Select(i => scene.Spawn("coin" + i, new Vector2(2 + i * 2, 0), o =>
        {
            PhysicsScene.Circle(o, 0.3f, trigger: true);
            o.AddComponent<ContactLog>();
        })).ToList();
        // Lets the coins rest for a while before the ball exists, so that it runs into triggers
        // that have been idle.
        scene.Step(10);
        var ball = scene.Spawn("ball", Vector2.Zero, o =>
        {
            PhysicsScene.Body(o).Velocity = new Vector2(5, 0);
            PhysicsScene.Circle(o, 0.4f);
        });
        scene.Step(110); // 0.1 units a step: past the last coin at x = 10
        foreach (var coin in coins)
        {
            var events = coin.GetComponent<ContactLog>()!.Events;
            Assert.Equal("TriggerEnter ball", events[0]);
            Assert.Equal("TriggerExit ball", events[^1]);
            Assert.Equal(1, coin.GetComponent<ContactLog>()!.Count("TriggerEnter"));
            // Ball and coin overlap while their centres are within 0.4 + 0.3 = 0.7, a path of 1.4
            // units or about 14 steps. The range leaves some slack around that count and still
            // demands at least one stay.
            Assert.InRange(events.Count, 3, 20);
        }
    }
}

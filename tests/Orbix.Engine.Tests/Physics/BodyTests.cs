/*
 * Checks how rigid bodies answer to forces, code moves, parenting, removal and scene reloads. A
 * test spawns objects through PhysicsScene, advances time with Step and compares the Transform,
 * the Rigidbody2D and sometimes a raycast, since the three must agree on where an object is. Step
 * counts frames: by default a frame brings one physics step of 0.02 s, so 50 frames are one
 * second, while tests that pass 1/60 run frames shorter than a physics step. The small components
 * Push, Slide and PoseProbe act or measure from inside the engine's own update callbacks.
 */
using System.Numerics;
using Orbix.Engine.Physics;

namespace Orbix.Engine.Tests.Physics;

public class BodyTests
{
    private sealed class Push : Component
    {
        public Vector2 Force;

        /// <summary>
        /// A force lasts for one physics step, so a steady push has to add it again in each
        /// FixedUpdate. The object must carry a Rigidbody2D.
        /// </summary>
        protected internal override void FixedUpdate() => GetComponent<Rigidbody2D>()!.AddForce(Force);
    }

    [Fact]
    public void Freeze_x_holds_under_a_sideways_force_but_follows_a_code_move()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Spawn("ball", new Vector2(0, 0.5f), o =>
        {
            PhysicsScene.Body(o).FreezePositionX = true;
            PhysicsScene.Circle(o, 0.5f);
            o.AddComponent<Push>().Force = new Vector2(50, 0);
        });
        scene.Step(50);
        Assert.Equal(0f, ball.Transform.Position.X, 4);
        Assert.Equal(0f, ball.GetComponent<Rigidbody2D>()!.Velocity.X);

        // The freeze holds x against the simulation, not against code: the written position is
        // taken over and becomes the new x at which the body is held.
        ball.Transform.Position = new Vector2(3, 0.5f);
        scene.Step(50);
        Assert.Equal(3f, ball.Transform.Position.X, 4);
        Assert.Equal(3f, ball.GetComponent<Rigidbody2D>()!.Position.X, 4);

        // Unfrozen, the same force moves it.
        ball.GetComponent<Rigidbody2D>()!.FreezePositionX = false;
        scene.Step(20);
        Assert.True(ball.Transform.Position.X > 3.5f);
    }

    private sealed class Slide : Component
    {
        public Vector2 PerSecond;

        /// <summary>
        /// Writes the transform and leaves the body's velocity alone, so physics has to pick the
        /// motion up from the pose. Scaling by DeltaTime makes the distance depend on elapsed time,
        /// not on the number of frames.
        /// </summary>
        protected internal override void Update() => Transform.LocalPosition += PerSecond * Engine.Time.DeltaTime;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dynamic_child_rides_a_parent_moved_by_code(bool kinematicParent)
    {
        var scene = new PhysicsScene(frameTime: 1f / 60f);
        scene.Physics.Gravity = Vector2.Zero;
        var platform = scene.Spawn("platform", Vector2.Zero, o =>
        {
            if (kinematicParent) PhysicsScene.Body(o, RigidbodyType2D.Kinematic);
            PhysicsScene.Box(o, new Vector2(3, 0.2f));
            o.AddComponent<Slide>().PerSecond = new Vector2(2, 1);
        });
        var rider = scene.Spawn("rider", new Vector2(0.5f, 0.6f), o =>
        {
            PhysicsScene.Body(o);
            PhysicsScene.Circle(o, 0.5f);
        }, platform.Transform);

        // 120 frames of 1/60 s are 2 s, so (2, 1) per second takes the platform to (4, 2) and the
        // rider, offset by (0.5, 0.6), to about (4.5, 2.6). One decimal of precision leaves room
        // for frames and physics steps not lining up.
        scene.Step(120);

        var expected = new Vector2(4f, 2f);
        Assert.Equal(expected.X, platform.Transform.Position.X, 1);
        Assert.Equal(expected.X + 0.5f, rider.Transform.Position.X, 1);
        Assert.Equal(expected.Y + 0.6f, rider.Transform.Position.Y, 1);
        Assert.Equal(rider.Transform.Position.X, rider.GetComponent<Rigidbody2D>()!.Position.X, 1);
    }

    [Fact]
    public void A_kinematic_platform_moved_by_code_carries_a_box_standing_on_it()
    {
        var scene = new PhysicsScene(frameTime: 1f / 60f);
        var platform = scene.Spawn("platform", Vector2.Zero, o =>
        {
            PhysicsScene.Body(o, RigidbodyType2D.Kinematic);
            PhysicsScene.Box(o, new Vector2(6, 0.2f));
        });
        var box = scene.Spawn("box", new Vector2(0, 0.6f), o =>
        {
            PhysicsScene.Body(o);
            PhysicsScene.Box(o, Vector2.One);
        });
        // Lets the box settle on the platform first, so that the slide starts from a resting
        // contact.
        scene.Step(30);
        platform.AddComponent<Slide>().PerSecond = new Vector2(1, 0);
        scene.Step(120);
        // Driven by velocity, friction takes the box along.
        Assert.Equal(2f, platform.Transform.Position.X, 1);
        // The platform covers 2 units in 2 s. The box may lag, as friction needs a moment to bring
        // it up to speed.
        Assert.InRange(box.Transform.Position.X, 1.6f, 2.1f);
        // The motion came from transform writes, so the body's own Velocity still reads zero.
        Assert.Equal(0f, platform.GetComponent<Rigidbody2D>()!.Velocity.X);
    }

    [Fact]
    public void Removing_a_body_leaves_its_colliders_static_in_place()
    {
        var scene = new PhysicsScene();
        var crate = scene.Spawn("crate", new Vector2(0, 5), o =>
        {
            PhysicsScene.Body(o);
            PhysicsScene.Box(o, Vector2.One);
        });
        scene.Step(10);
        var rb = crate.GetComponent<Rigidbody2D>()!;
        rb.Destroy();
        // Gives the removal time to take effect before the height is sampled; from then on the
        // height must stay exactly the same.
        scene.Step(2);
        float y = crate.Transform.Position.Y;
        var collider = crate.GetComponent<Collider2D>()!;
        Assert.Null(collider.AttachedRigidbody);
        scene.Step(30);
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.Equal("crate", scene.Physics.Raycast(new Vector2(0, 10), -Vector2.UnitY).Collider!.Name);
    }

    [Fact]
    public void Gravity_scale_mass_force_and_impulse_change_velocity_as_expected()
    {
        var scene = new PhysicsScene();
        var a = scene.Spawn("a", Vector2.Zero, o => { PhysicsScene.Body(o, gravityScale: 3f); PhysicsScene.Circle(o, 0.5f); });
        var b = scene.Spawn("b", new Vector2(5, 0), o => { PhysicsScene.Body(o, gravityScale: 0f); PhysicsScene.Circle(o, 0.5f); });
        var rbA = a.GetComponent<Rigidbody2D>()!;
        var rbB = b.GetComponent<Rigidbody2D>()!;
        rbB.Mass = 2f;
        scene.Step(1);
        // Over the next step of 0.02 s this adds 100 / 2 × 0.02 = 1 to the x velocity. The step
        // after that must leave it at 1, which shows that the force was used up.
        rbB.AddForce(new Vector2(100, 0));
        scene.Step(1);
        Assert.Equal(-9.81f * 3f * 0.04f, rbA.Velocity.Y, 2);
        Assert.Equal(100f / 2f * 0.02f, rbB.Velocity.X, 3); // a force acts for one step only
        scene.Step(1);
        Assert.Equal(1f, rbB.Velocity.X, 3);
        // An impulse changes velocity at once, by 4 / 2 = 2, without waiting for a step. The
        // position is still 0 because no step has run since.
        rbB.AddForce(new Vector2(0, 4), ForceMode2D.Impulse);
        Assert.Equal(2f, rbB.Velocity.Y, 3);
        Assert.Equal(0f, b.Transform.Position.Y, 3);
    }

    [Fact]
    public void Drag_gives_a_steadily_pushed_body_a_top_speed()
    {
        var scene = new PhysicsScene();
        var o = scene.Spawn("a", Vector2.Zero, o => { PhysicsScene.Body(o, gravityScale: 0f); PhysicsScene.Circle(o, 0.5f); o.AddComponent<Push>().Force = new Vector2(40, 0); });
        var rb = o.GetComponent<Rigidbody2D>()!;
        rb.Mass = 2f;
        rb.LinearDrag = 4f;
        // 200 steps are 4 s, long enough at drag 4 to reach the top speed of 40 / (2 × 4) = 5. The
        // 50 further steps show that the speed has levelled off and is not still climbing.
        scene.Step(200);
        float top = rb.Velocity.X;
        scene.Step(50);
        Assert.InRange(top, 40f / (2f * 4f) * 0.9f, 40f / (2f * 4f) * 1.1f); // force / (mass × drag)
        Assert.Equal(top, rb.Velocity.X, 3);
        rb.LinearDrag = -1f; // nonsense reads as none
        Assert.Equal(0f, rb.LinearDrag);
    }

    [Fact]
    public void A_body_that_is_not_simulated_stays_put_and_is_not_seen()
    {
        var scene = new PhysicsScene();
        var ball = scene.Spawn("ball", new Vector2(0, 3), o => { PhysicsScene.Body(o); PhysicsScene.Circle(o, 0.5f); });
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.Simulated = false;
        scene.Step(20);
        Assert.Equal(3f, ball.Transform.Position.Y);
        Assert.False(scene.Physics.Raycast(new Vector2(0, 10), -Vector2.UnitY));
        rb.Simulated = true;
        // In 0.4 s of free fall the ball drops roughly 0.8 units, well past the 2.9 limit, so
        // switching simulation back on must set it moving again.
        scene.Step(20);
        Assert.True(ball.Transform.Position.Y < 2.9f);
    }

    private sealed class PoseProbe : Component
    {
        /// <summary>
        /// Mismatches counts physics steps that saw a transform differing from the body, and should
        /// stay 0. Interpolated counts frames whose transform did differ, which is the sign that
        /// blending takes place.
        /// </summary>
        public int Mismatches, Interpolated;

        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody2D>()!;
            if (Vector2.Distance(Transform.Position, rb.Position) > 1e-5f) Mismatches++;
        }

        protected internal override void Update()
        {
            var rb = GetComponent<Rigidbody2D>()!;
            if (Vector2.Distance(Transform.Position, rb.Position) > 1e-5f) Interpolated++;
        }
    }

    [Fact]
    public void Interpolation_blends_the_drawn_pose_and_steps_see_the_simulated_one()
    {
        var scene = new PhysicsScene(frameTime: 1f / 60f);
        scene.Physics.Gravity = Vector2.Zero;
        var ball = scene.Spawn("ball", Vector2.Zero, o =>
        {
            var rb = PhysicsScene.Body(o);
            rb.Interpolation = RigidbodyInterpolation2D.Interpolate;
            rb.Velocity = new Vector2(3, 0);
            PhysicsScene.Circle(o, 0.5f);
            o.AddComponent<PoseProbe>();
        });
        var probe = ball.GetComponent<PoseProbe>()!;
        float last = 0f;
        // At 3 units per second a 1/60 s frame moves the ball about 0.05 units, while a physics
        // step moves it 0.06. The 0.07 limit therefore lets a blended pose pass but catches a jump
        // of two steps in one frame.
        for (int i = 0; i < 60; i++)
        {
            scene.Step();
            float x = ball.Transform.Position.X;
            Assert.True(x >= last - 1e-5f && x - last < 0.07f, $"frame {i}: {last} -> {x}"); // smooth, never ahead of the body
            Assert.True(x <= ball.GetComponent<Rigidbody2D>()!.Position.X + 1e-5f);
            last = x;
        }
        Assert.Equal(0, probe.Mismatches);
        Assert.True(probe.Interpolated > 30);
    }

    /// <summary>
    /// Builds a pile of 25 mixed bodies, runs it for 4 s and returns the final poses as text. The R
    /// format writes floats so that they read back to the same value, so even a tiny difference
    /// between two runs changes the string.
    /// </summary>
    private static string Run()
    {
        var scene = new PhysicsScene(frameTime: 1f / 60f);
        scene.Ground();
        var bodies = new List<SceneObject>();
        for (int i = 0; i < 25; i++)
        {
            // A for loop has one variable shared by its closures, so the lambda captures a copy
            // that belongs to this pass.
            int k = i;
            // Five columns and five rows, with odd bodies raised by 0.3. For i = 7 that is x = -3
            // + 2 × 1.1 = -0.8 and y = 1 + 1.2 + 0.3 = 2.5; 7 is odd, so it is a box, and not
            // divisible by 3, so it gets no push.
            bodies.Add(scene.Spawn("b" + i, new Vector2(-3 + (i % 5) * 1.1f, 1 + (i / 5) * 1.2f + (i % 2) * 0.3f), o =>
            {
                PhysicsScene.Body(o);
                if (k % 2 == 0) PhysicsScene.Circle(o, 0.45f);
                else PhysicsScene.Box(o, new Vector2(0.8f, 0.8f));
                if (k % 3 == 0) o.AddComponent<Push>().Force = new Vector2(5, 0);
            }));
        }
        scene.Step(240);
        return string.Join(";", bodies.Select(b => $"{b.Transform.Position.X:R},{b.Transform.Position.Y:R},{b.Transform.Rotation:R}"));
    }

    [Fact]
    public void The_same_scripted_run_gives_identical_poses()
    {
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_collider_parented_under_a_body_moves_with_it()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        var cart = scene.Spawn("cart", Vector2.Zero, o =>
        {
            PhysicsScene.Body(o).Velocity = new Vector2(1, 0);
            PhysicsScene.Box(o, Vector2.One);
        });
        var flag = scene.Spawn("flag", new Vector2(0, 2), o => PhysicsScene.Box(o, new Vector2(0.2f, 1)));
        // The flag takes part in one step as a static collider of its own, so the reparenting has
        // to move an existing collider over to the cart's body.
        scene.Step(1);
        flag.Transform.SetParent(cart.Transform);
        scene.Step(50);
        Assert.Equal(cart.GetComponent<Rigidbody2D>(), flag.GetComponent<Collider2D>()!.AttachedRigidbody);
        Assert.True(flag.Transform.Position.X > 0.9f);
        // The ray at y = 2 passes above the cart and meets the flag's left side, half its 0.2
        // width before its centre, hence the added 0.1.
        Assert.Equal(flag.Transform.Position.X, scene.Physics.Raycast(new Vector2(-5, 2), Vector2.UnitX).Point.X + 0.1f, 2);
    }

    [Fact]
    public void Reloading_a_scene_empties_the_world_and_builds_the_new_one()
    {
        var scene = new PhysicsScene();
        // The source is given a function, not finished objects, so a reload can build a fresh
        // ground and ball.
        var source = new CodeSceneSource().Add("level", () =>
        {
            var ground = new SceneObject("ground");
            PhysicsScene.Box(ground, new Vector2(10, 1));
            var ball = new SceneObject("ball");
            ball.Transform.LocalPosition = new Vector2(0, 2);
            PhysicsScene.Body(ball);
            PhysicsScene.Circle(ball, 0.5f);
            ball.AddComponent<ContactLog>();
            return new List<SceneObject> { ground, ball };
        });
        scene.Engine.Scenes.AddSource(source);
        scene.Host.LoadScene("level");
        scene.Step(100);
        Assert.Equal(1, scene.Physics.BodyCount);
        Assert.Equal(2, scene.Physics.ColliderCount);
        scene.Engine.Scenes.ReloadActive();
        scene.Step(100);
        // The same counts as before the reload show that the old body and colliders were taken
        // out; leftovers would add to them.
        Assert.Equal(1, scene.Physics.BodyCount);
        Assert.Equal(2, scene.Physics.ColliderCount);
        Assert.Equal("CollisionEnter ground", scene.Engine.Find("ball")!.GetComponent<ContactLog>()!.Events[0]);
    }

    [Fact]
    public void A_code_move_teleports_the_body_and_keeps_its_velocity()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        var ball = scene.Spawn("ball", Vector2.Zero, o =>
        {
            PhysicsScene.Body(o).Velocity = new Vector2(2, 1);
            PhysicsScene.Circle(o, 0.5f);
        });
        var rb = ball.GetComponent<Rigidbody2D>()!;
        scene.Step(10);
        ball.Transform.Position = new Vector2(-5, 3);
        // One step after the jump the ball has moved on by velocity × 0.02 = (0.04, 0.02) from its
        // new place. The jump itself must not be turned into velocity.
        scene.Step(1);
        Assert.Equal(-5f + 0.04f, rb.Position.X, 3);
        Assert.Equal(3f + 0.02f, rb.Position.Y, 3);
        Assert.Equal(new Vector2(2, 1), rb.Velocity);
    }

    [Fact]
    public void A_ball_parented_to_a_rising_kinematic_platform_stays_on_it()
    {
        var scene = new PhysicsScene(frameTime: 1f / 60f);
        var platform = scene.Spawn("island", Vector2.Zero, o =>
        {
            PhysicsScene.Body(o, RigidbodyType2D.Kinematic);
            PhysicsScene.Box(o, new Vector2(3, 0.2f));
        });
        var ball = scene.Spawn("ball", new Vector2(0, 0.6f), o =>
        {
            PhysicsScene.Body(o).Interpolation = RigidbodyInterpolation2D.Interpolate;
            PhysicsScene.Circle(o, 0.5f);
        });
        scene.Step(30);
        // The ball rests at 0.6, its radius plus half the platform's thickness. Its interpolation
        // is switched off at the same moment as it gets a parent, before the platform starts to
        // move.
        ball.Transform.SetParent(platform.Transform);
        ball.GetComponent<Rigidbody2D>()!.Interpolation = RigidbodyInterpolation2D.None;
        platform.AddComponent<Slide>().PerSecond = new Vector2(0.5f, 1.5f);
        float worst = 0f;
        for (int i = 0; i < 120; i++)
        {
            scene.Step();
            // Keeps the largest gap over the whole ride, because a check at the end alone would
            // miss a ball that bounced and came back.
            worst = MathF.Max(worst, MathF.Abs(ball.Transform.LocalPosition.Y - 0.6f));
        }
        Assert.True(worst < 0.05f, $"ball left the platform by {worst}");
        Assert.Equal(platform.Transform.Position.X, ball.Transform.Position.X, 1);
    }
}

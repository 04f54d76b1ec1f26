/*
 * Checks how effector components change the motion of balls that meet their collider: a one-way
 * platform, buoyancy, a directed push and a push from a centre. Platform and Ball build the common
 * objects, and each test sets layer, mass or velocity after spawning but before the first step.
 * Results are read from positions and velocities, and for landings also from the platform's
 * ContactLog.
 */
using System.Numerics;
using Orbix.Engine.Physics;

namespace Orbix.Engine.Tests.Physics;

public class EffectorTests
{
    /// <summary>
    /// The box is 0.3 thick, so its top lies at y + 0.15 and a ball of radius 0.4 rests with its
    /// centre at y + 0.55.
    /// </summary>
    private static SceneObject Platform(PhysicsScene scene, float y = 0f) => scene.Spawn("cloud", new Vector2(0, y), o =>
    {
        PhysicsScene.Box(o, new Vector2(4, 0.3f));
        o.AddComponent<PlatformEffector2D>();
        o.AddComponent<ContactLog>();
    });

    private static SceneObject Ball(PhysicsScene scene, Vector2 position, float gravityScale = 1f) => scene.Spawn("ball", position, o =>
    {
        PhysicsScene.Body(o, gravityScale: gravityScale);
        PhysicsScene.Circle(o, 0.4f);
    });

    [Fact]
    public void One_way_platform_holds_a_ball_that_lands_from_above()
    {
        var scene = new PhysicsScene();
        Platform(scene);
        var ball = Ball(scene, new Vector2(0, 2f));
        scene.Step(100);
        Assert.Equal(0.15f + 0.4f, ball.Transform.Position.Y, 1);
        Assert.Equal(1, scene.Engine.Find("cloud")!.GetComponent<ContactLog>()!.Count("CollisionEnter"));
    }

    [Fact]
    public void One_way_platform_lets_a_rising_ball_through_and_then_holds_it()
    {
        var scene = new PhysicsScene();
        Platform(scene);
        var ball = Ball(scene, new Vector2(0, -1.5f));
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 9f);
        float highest = float.MinValue;
        // Stepping one at a time samples the peak, which the final position can't show because the
        // ball has come down again by then.
        for (int i = 0; i < 150; i++)
        {
            scene.Step();
            highest = MathF.Max(highest, ball.Transform.Position.Y);
        }
        Assert.True(highest > 1.5f, $"went through to {highest}");
        Assert.Equal(0.55f, ball.Transform.Position.Y, 1); // came down on top
        var log = scene.Engine.Find("cloud")!.GetComponent<ContactLog>()!;
        Assert.Equal("CollisionEnter ball", log.Events[0]); // no notice while passing through
        Assert.Equal(1, log.Count("CollisionEnter"));
    }

    [Fact]
    public void One_way_platform_lets_through_a_ball_that_starts_inside_it()
    {
        var scene = new PhysicsScene();
        Platform(scene);
        // The ball spans y = -0.3 to 0.5, with its centre below the platform's top at 0.15. It
        // must drop out and not be pushed up onto the top.
        var ball = Ball(scene, new Vector2(0, 0.1f));
        scene.Step(60);
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    [Fact]
    public void Buoyancy_lifts_a_ball_only_through_the_colliders_it_acts_on()
    {
        var scene = new PhysicsScene();
        scene.Physics.Layers.SetName(4, "heavy");
        scene.Spawn("water", new Vector2(0, 2f), o =>
        {
            PhysicsScene.Box(o, new Vector2(6, 4), trigger: true);
            var b = o.AddComponent<BuoyancyEffector2D>();
            b.SurfaceLevel = 2f; // top of the box
            b.Density = 3f;
            b.LinearDrag = 3f;
            b.UseColliderMask = true;
            // Every layer bit except 4 is set, so the water acts on the default ball and skips the
            // heavy one. The two differ in layer and x position alone.
            b.ColliderMask = ~(1 << 4);
        });
        var ball = Ball(scene, new Vector2(-1, 0.5f));
        var heavy = Ball(scene, new Vector2(1, 0.5f));
        heavy.Layer = 4;
        scene.Step(400);
        // The box reaches from y = 0 to 4. At 4.4 a ball of radius 0.4 would only touch the
        // surface from above.
        Assert.InRange(ball.Transform.Position.Y, 3.4f, 4.4f); // floating at the surface (y = 4)
        Assert.True(heavy.Transform.Position.Y < -5f);
    }

    [Fact]
    public void Area_effector_pushes_along_its_angle()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        scene.Spawn("wind", Vector2.Zero, o =>
        {
            PhysicsScene.Box(o, new Vector2(20, 2), trigger: true);
            var a = o.AddComponent<AreaEffector2D>();
            a.ForceAngle = 0f;
            a.ForceMagnitude = 10f;
        });
        var ball = Ball(scene, new Vector2(-5, 0));
        var rb = ball.GetComponent<Rigidbody2D>()!;
        // With a mass of 1, force and acceleration would be the same number; a mass of 2 shows
        // that 10 is divided to give 5.
        rb.Mass = 2f;
        // The ball covers about 2.5 units from x = -5, so it stays inside the wind box, which ends
        // at x = 10.
        scene.Step(51);
        // 5 m/s² for 50 steps (the first step only finds the overlap).
        Assert.Equal(5f, rb.Velocity.X, 1);
        Assert.Equal(0f, rb.Velocity.Y, 3);
    }

    [Fact]
    public void Point_effector_pushes_away_from_its_centre()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        scene.Spawn("blast", Vector2.Zero, o =>
        {
            PhysicsScene.Circle(o, 3f, trigger: true);
            o.AddComponent<PointEffector2D>().ForceMagnitude = 20f;
        });
        // One ball on each axis, both 1 from the centre, shows that the push follows the direction
        // from the centre and not a fixed angle. They are about 1.4 apart, too far to touch each
        // other.
        var left = Ball(scene, new Vector2(-1, 0));
        var up = Ball(scene, new Vector2(0, 1));
        scene.Step(10);
        Assert.True(left.GetComponent<Rigidbody2D>()!.Velocity.X < -1f);
        Assert.True(up.GetComponent<Rigidbody2D>()!.Velocity.Y > 1f);
    }
}

/*
 * Checks which collider pairs send contact notices, which objects receive them and what a
 * collision reports to each side. The tests build a small world with PhysicsScene, add a
 * ContactLog before the first step, run a fixed number of steps and then read the logs. The table
 * test takes its rows from Rules and builds both objects through Make; the others use the ground
 * slab and a falling or resting ball.
 */
using System.Numerics;
using Orbix.Engine.Physics;

namespace Orbix.Engine.Tests.Physics;

public class ContactRuleTests
{
    // Body kinds for the table: a Rigidbody2D of a type, or "none" (a collider on its own is static).
    public enum Kind { Dynamic, Kinematic, Static, None }

    public static TheoryData<Kind, Kind, bool, bool> Rules()
    {
        var data = new TheoryData<Kind, Kind, bool, bool>();
        var kinds = new[] { Kind.Dynamic, Kind.Kinematic, Kind.Static, Kind.None };
        for (int i = 0; i < kinds.Length; i++)
        {
            // Starting at i gives each unordered pair once: 4 kinds make 10 pairs, so 20 rows with
            // the solid and trigger variants.
            for (int j = i; j < kinds.Length; j++)
            {
                var a = kinds[i];
                var b = kinds[j];
                // Solid contacts need a dynamic side; triggers need a body of any type on either side.
                data.Add(a, b, false, a == Kind.Dynamic || b == Kind.Dynamic);
                // False for None with None alone, so 9 of the 10 trigger rows expect notices,
                // against 4 of the 10 solid rows.
                data.Add(a, b, true, a != Kind.None || b != Kind.None);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void Notices_follow_the_body_type_and_trigger_rules(Kind a, Kind b, bool trigger, bool expected)
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        var left = scene.Spawn("left", new Vector2(0, 0), o => Make(o, a, trigger));
        // Unit boxes 0.9 apart overlap by 0.1, and without gravity nothing pulls them away, so the
        // first step already finds the pair. The trigger flag goes to the left box alone.
        var right = scene.Spawn("right", new Vector2(0.9f, 0), o => Make(o, b, false));
        var logA = left.GetComponent<ContactLog>()!;
        var logB = right.GetComponent<ContactLog>()!;

        scene.Step(3);

        string enter = trigger ? "TriggerEnter" : "CollisionEnter";
        string stay = trigger ? "TriggerStay" : "CollisionStay";
        if (expected)
        {
            // Three steps give one enter and two stays: the step that sends the enter sends no
            // stay.
            Assert.Equal(new[] { enter + " right", stay + " right", stay + " right" }, logA.Events);
            Assert.Equal(new[] { enter + " left", stay + " left", stay + " left" }, logB.Events);
        }
        else
        {
            Assert.Empty(logA.Events);
            Assert.Empty(logB.Events);
        }
    }

    private static void Make(SceneObject o, Kind kind, bool trigger)
    {
        // The cast goes by number, so Dynamic, Kinematic and Static must keep the values they have
        // in RigidbodyType2D. None is filtered out before it.
        if (kind != Kind.None) PhysicsScene.Body(o, (RigidbodyType2D)(int)kind, gravityScale: 0f);
        PhysicsScene.Box(o, Vector2.One, trigger);
        o.AddComponent<ContactLog>();
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_body_object()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Spawn("ball", new Vector2(0, 1f), o =>
        {
            PhysicsScene.Body(o);
            o.AddComponent<ContactLog>();
        });
        // The position is local to the ball: 1 - 0.5 puts the circle's centre at y = 0.5, so with
        // radius 0.5 it just touches the ground. Having no body of its own, it attaches to the
        // ball's.
        var foot = scene.Spawn("foot", new Vector2(0, -0.5f), o =>
        {
            PhysicsScene.Circle(o, 0.5f);
            o.AddComponent<ContactLog>();
        }, ball.Transform);

        scene.Step(60);

        Assert.Equal(ball.GetComponent<Rigidbody2D>(), foot.GetComponent<Collider2D>()!.AttachedRigidbody);
        Assert.Equal(1, foot.GetComponent<ContactLog>()!.Count("CollisionEnter"));
        Assert.Equal(1, ball.GetComponent<ContactLog>()!.Count("CollisionEnter"));
        Assert.Equal("CollisionEnter ground", ball.GetComponent<ContactLog>()!.Events[0]);

        // The collision carries points on the ground's surface and a normal pointing up into the ball.
        var c = ball.GetComponent<ContactLog>()!.LastCollision!;
        Assert.Equal("ground", c.Collider.Name);
        Assert.Equal("foot", c.OtherCollider.Name);
        Assert.Equal(ball.GetComponent<Rigidbody2D>(), c.OtherRigidbody);
        // The ground is a collider without a body, so the other side's Rigidbody is null.
        Assert.Null(c.Rigidbody);
    }

    [Fact]
    public void Collision_points_and_normal_are_seen_from_the_receiving_side()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        ground.AddComponent<ContactLog>();
        var ball = scene.Spawn("ball", new Vector2(2, 0.6f), o =>
        {
            PhysicsScene.Body(o);
            PhysicsScene.Circle(o, 0.5f);
            o.AddComponent<ContactLog>();
        });

        scene.Step(10);

        var forBall = ball.GetComponent<ContactLog>()!.LastCollision!;
        var forGround = ground.GetComponent<ContactLog>()!.LastCollision!;
        Assert.True(forBall.ContactCount >= 1);
        Assert.Equal(0f, forBall.Normal.X, 3);
        Assert.Equal(1f, forBall.Normal.Y, 3);
        // Both sides get the same contact with opposite normals, each pointing towards its
        // receiver.
        Assert.Equal(-1f, forGround.Normal.Y, 3);
        Assert.Equal(2f, forBall.GetContact(0).Point.X, 2);
        Assert.Equal(0f, forBall.GetContact(0).Point.Y, 1);
    }

    public enum Filter { None, IgnorePair, LayerMatrix }

    [Theory]
    [InlineData(Filter.None, false)]
    [InlineData(Filter.IgnorePair, true)]
    [InlineData(Filter.LayerMatrix, true)]
    public void Ignored_pairs_and_layer_pairs_pass_through_each_other_silently(Filter filter, bool fallsThrough)
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        ground.AddComponent<ContactLog>();
        // The ball's lowest point is 0.45 - 0.5 = -0.05, already inside the ground, so one step is
        // enough for the enter notice.
        var ball = scene.Spawn("ball", new Vector2(0, 0.45f), o =>
        {
            PhysicsScene.Body(o);
            PhysicsScene.Circle(o, 0.5f);
        });
        ball.Layer = 7;
        scene.Step(1); // touching from the first step: the filter must also end an existing contact
        if (filter == Filter.IgnorePair) scene.Physics.IgnoreCollision(ball.GetComponent<Collider2D>()!, ground.GetComponent<Collider2D>()!);
        if (filter == Filter.LayerMatrix) scene.Physics.Layers.IgnoreLayerCollision(0, 7);
        scene.Step(60);

        // The slab spans y = -1 to 0, so a centre below -2 is well clear of its underside.
        Assert.Equal(fallsThrough, ball.Transform.Position.Y < -2f);
        var log = ground.GetComponent<ContactLog>()!;
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(fallsThrough ? 1 : 0, log.Count("CollisionExit"));
    }
}

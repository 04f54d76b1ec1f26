using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Air;

namespace Orbix.Game.Tests.LevelObjects.Air;

/// <summary>Clouds, fans and springs from their shipped templates, with the shipped ball.</summary>
public sealed class AirTests : LevelObjectScene
{
    private ObjectCloud Cloud(Vector2 at) => Place("cloud", at).GetComponent<ObjectCloud>()!;

    private static void Drop(Player ball, Vector2 at)
    {
        ball.Transform.Position = at;
        ball.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
    }

    [Fact]
    public void A_cloud_landed_on_and_left_at_once_fades_after_5_s_comes_back_2_s_later_and_rests()
    {
        var cloud = Cloud(new Vector2(6, 3));
        var collider = cloud.m_collider;
        var ball = Place("ball", new Vector2(6, 3.6f)).GetComponent<Player>()!;
        Host.StepUntil(() => cloud.m_state == ObjectCloud.State.Awake, 60);
        Assert.True(cloud.m_loop);
        Drop(ball, new Vector2(12, 0.05f)); // straight off it
        Host.Step(3);
        Assert.False(cloud.m_loop);

        Host.StepSeconds(4.8f);
        Assert.Equal(ObjectCloud.State.Awake, cloud.m_state);
        Host.StepSeconds(0.3f);
        Assert.Equal(ObjectCloud.State.Hide, cloud.m_state);
        Assert.False(cloud.m_collider!.Enabled);

        Host.StepSeconds(0.5f + 1.8f); // "off", then the 2 s away
        Assert.Equal(ObjectCloud.State.Hide, cloud.m_state);
        Host.StepSeconds(0.3f);
        Assert.Equal(ObjectCloud.State.Show, cloud.m_state);
        Assert.True(cloud.m_collider.Enabled);
        Host.StepSeconds(0.6f); // "on" ends: back at rest for good
        Assert.Equal(ObjectCloud.State.Idle, cloud.m_state);
        Host.StepSeconds(8f);
        Assert.Equal(ObjectCloud.State.Idle, cloud.m_state);
        Assert.Equal("idle", cloud.m_skeletonAnimation!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void A_cloud_the_ball_stays_on_until_it_vanishes_vanishes_again_by_itself()
    {
        var cloud = Cloud(new Vector2(6, 2));
        var ball = Place("ball", new Vector2(6, 2.6f)).GetComponent<Player>()!;
        Host.StepUntil(() => cloud.m_state == ObjectCloud.State.Awake, 60);
        Host.StepSeconds(5.2f); // the ball falls through to the ground when it goes
        Assert.Equal(ObjectCloud.State.Hide, cloud.m_state);
        Host.StepSeconds(1f);
        Assert.True(ball.controller!.IsGrounded);

        Host.StepSeconds(2.5f); // back, and at once shivering again by itself
        Assert.Equal(ObjectCloud.State.Awake, cloud.m_state);
        Host.StepSeconds(5.1f);
        Assert.Equal(ObjectCloud.State.Hide, cloud.m_state);
    }

    [Fact]
    public void A_ball_rising_up_through_a_cloud_does_not_wake_it()
    {
        var cloud = Cloud(new Vector2(6, 2.5f));
        var ball = PlaceBall(new Vector2(6, 0));
        ball.controller!.Jump();
        Host.Step(12); // the jump carries the ball up through it and above
        Assert.True(ball.Transform.Position.Y > 2.5f);
        Assert.Equal(ObjectCloud.State.Idle, cloud.m_state);

        Host.StepUntil(() => ball.controller.IsGrounded, 120); // and it lands on it from above
        Host.Step(10);
        Assert.InRange(ball.Transform.Position.Y, 2.45f, 2.6f);
        Assert.Equal(ObjectCloud.State.Awake, cloud.m_state);
    }

    [Fact]
    public void A_fan_floats_the_ball_up_to_the_top_of_its_column()
    {
        var fan = Place("fan", new Vector2(6, 0)).GetComponent<ObjectFan>()!;
        Assert.Equal(5f, fan.m_collider!.Size.Y);
        Assert.Equal(6f, fan.m_effector!.SurfaceLevel);
        var ball = Place("ball", new Vector2(6, 1.2f)).GetComponent<Player>()!;
        float highest = 0f;
        for (int i = 0; i < 200; i++)
        {
            Host.Step();
            highest = MathF.Max(highest, ball.Transform.Position.Y);
        }
        Assert.InRange(highest, 4.3f, 6f);
        // still afloat near the top, four seconds on
        Assert.InRange(ball.Transform.Position.Y, 3.8f, 5.5f);
    }

    [Fact]
    public void The_ball_stepping_into_a_fans_air_from_the_ground_counts_as_jumping()
    {
        var fan = Place("fan", new Vector2(8, -0.6f)); // sunk into the ground: its air starts at the floor
        var ball = PlaceBall(new Vector2(5, 0));
        var jumps = 0;
        ball.controller!.jumpEvent += () => jumps++;
        for (int i = 0; i < 12 && jumps == 0; i++)
        {
            ball.controller.OnMoveRight();
            Host.Step();
        }
        Assert.Equal(1, jumps);
        Assert.True(ball.controller.IsJumping);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(-30f)]
    public void A_spring_throws_the_ball_along_its_up_with_its_force_for_one_step(float tilt)
    {
        var spring = Engine.Clone(Engine.Templates.Get("spring")!, new Vector2(6, 0), tilt, Level.Transform).GetComponent<ObjectSprings>()!;
        var ball = PlaceBall(new Vector2(2, 0)); // at rest: its x is held until something moves it
        var body = ball.GetComponent<Rigidbody2D>()!;
        var up = spring.Transform.Up;
        Drop(ball, spring.Transform.TransformPoint(new Vector2(0, 0.7f)) - new Vector2(0, 0.05f));
        var g = Physics2D.Of(Engine).Gravity * body.GravityScale;
        Host.StepUntil(() => body.Velocity.Length() > 5f, 20);

        // one step of the force: F dt / m along the spring's up (the fall cancelled), plus a step of gravity
        var expected = up * (spring.m_force * GameTime.FixedStep / body.Mass) + g * GameTime.FixedStep;
        Assert.True(Vector2.Distance(expected, body.Velocity) < 0.8f, $"{body.Velocity} instead of {expected}");
        var thrown = body.Velocity;
        Host.Step();
        Assert.True(Vector2.Distance(thrown + g * GameTime.FixedStep, body.Velocity) < 0.3f); // no second push
    }

    [Theory]
    [InlineData(-0.6f, 5f, 0f)] // its pad level with the floor: the ball rolls onto it
    [InlineData(0f, 6f, 3f)] // standing on the floor: the ball drops onto its pad
    public void A_jump_held_as_the_ball_comes_onto_a_spring_does_not_add_to_its_throw(float springY, float fromX, float fromY)
    {
        var spring = Place("spring", new Vector2(6, springY)).GetComponent<ObjectSprings>()!;
        var ball = PlaceBall(new Vector2(2, 0));
        var body = ball.GetComponent<Rigidbody2D>()!;
        if (fromY > 0f) Drop(ball, new Vector2(fromX, fromY));
        Host.Step(2); // on its way: no longer on the ground it was taken from
        float fastest = 0f;
        for (int i = 0; i < 40; i++)
        {
            if (spring.m_collid || fromY > 0f) ball.controller!.OnJump(true); // jump held from the touch on
            else ball.controller!.OnMoveRight();
            Host.Step();
            fastest = MathF.Max(fastest, body.Velocity.Y);
        }
        Assert.InRange(fastest, 20f, spring.m_force * GameTime.FixedStep / body.Mass + 0.5f);
    }

    [Fact]
    public void While_the_ball_is_in_one_spring_the_one_beside_it_does_nothing()
    {
        var first = Place("spring", new Vector2(6, 0)).GetComponent<ObjectSprings>()!;
        var second = Place("spring", new Vector2(6.9f, 0)).GetComponent<ObjectSprings>()!;
        first.m_force = second.m_force = 0f; // pads that only count the touch
        var ball = PlaceBall(new Vector2(2, 0));
        Drop(ball, new Vector2(6.2f, 0.75f));
        Host.Step(3);
        Assert.True(first.m_collid && second.m_collid);
        second.m_force = 1150f;

        Drop(ball, new Vector2(6.5f, 0.7f)); // now on both pads at once
        Host.Step(3);
        Assert.True(ball.GetComponent<Rigidbody2D>()!.Velocity.Y < 1f);

        Drop(ball, new Vector2(2, 0.05f)); // out of both: free again
        Host.Step(3);
        Assert.False(first.m_collid || second.m_collid);
        Drop(ball, new Vector2(6.9f, 0.7f));
        Host.Step(2);
        Assert.True(ball.GetComponent<Rigidbody2D>()!.Velocity.Y > 10f);
    }

    [Fact]
    public void Something_tagged_like_the_ball_that_is_no_ball_does_not_block_the_springs()
    {
        var first = Place("spring", new Vector2(6, 0)).GetComponent<ObjectSprings>()!;
        Place("spring", new Vector2(12, 0));
        var stranger = new SceneObject("stranger") { Tag = GameConstant.TAG_PLAYER };
        stranger.Transform.LocalPosition = new Vector2(6, 0.85f);
        stranger.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        stranger.AddComponent<CircleCollider2D>().Radius = 0.2f;
        Engine.Spawn(stranger, Level.Transform);
        Host.Step(3);
        Assert.False(first.m_collid);

        var ball = PlaceBall(new Vector2(2, 0));
        Drop(ball, new Vector2(12, 0.7f));
        Host.Step(2);
        Assert.True(ball.GetComponent<Rigidbody2D>()!.Velocity.Y > 10f);

        Host.StepSeconds(2f);
        var other = Engine.FindAll<ObjectSprings>().Single(s => s != first);
        other.m_force = 0f; // a pad that only counts the touch
        Drop(ball, new Vector2(12, 0.7f));
        Host.Step(3);
        Assert.True(first.m_collid);
        stranger.Destroy(); // leaving its spring does not free them while the ball is in the other one
        Host.Step(2);
        Assert.True(first.m_collid && other.m_collid);
    }
}

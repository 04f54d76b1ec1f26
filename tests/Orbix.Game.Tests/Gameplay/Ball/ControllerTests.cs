/*
 * Tests the character controller in the small built scene, with no shipped content. Each test lets
 * the ball settle or places it, adds a static obstacle where one is needed, subscribes to the
 * controller's events and then calls its move, jump, spring or stop methods between steps.
 * Velocity is often read straight after a call, before the next physics step, because the
 * controller sets it at once and a step could change it. Speeds and heights are compared with Run
 * and JumpSpeed from the scene.
 */
using System.Numerics;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Gameplay.Ball;

public sealed class ControllerTests : BallScene
{
    [Fact]
    public void On_flat_ground_the_ball_is_grounded_and_a_jump_rises_to_its_height_then_lands()
    {
        // Starts as null, so the tag check below also proves that a ground event was raised after
        // subscribing.
        string? lastTag = null;
        Controller.groundEvent += (_, tag) => lastTag = tag;
        Rest();
        Assert.True(Controller.IsGrounded);
        Assert.Equal(GameConstant.TAG_GROUND, lastTag);
        float start = Y;

        int jumps = 0;
        Controller.jumpEvent += () => jumps++;
        Controller.OnJump(true);
        // Exact equality holds because no step has run since the jump, so gravity has not acted
        // yet.
        Assert.Equal(JumpSpeed, Body.Velocity.Y);
        float peak = start;
        for (int i = 0; i < 120; i++)
        {
            Controller.OnJump(true); // pressing in the air does nothing
            Host.Step();
            peak = MathF.Max(peak, Y);
            // The first frames are skipped because the ball may still be close enough to the floor
            // to count as grounded just after take-off.
            if (i > 5 && Controller.IsGrounded) break;
        }

        // v² / 2g at gravity scale 3 (1.70), less the integrator's half step per step (1.60)
        Assert.InRange(peak - start, 1.55f, 1.75f);
        Assert.True(Controller.IsGrounded);
        Assert.InRange(Y, start - 0.02f, start + 0.02f);
        // held jump: the next step after landing jumps again
        Assert.Equal(1, jumps);
        // The ball has just landed, so the same call that was ignored in the air now starts the
        // second jump.
        Controller.OnJump(true);
        Assert.Equal(2, jumps);
        Assert.False(Controller.IsGrounded);
    }

    [Fact]
    public void A_jump_passes_up_through_a_cloud_and_lands_on_it()
    {
        // a one-way floor 2 above the ground, its top at 2.3
        var cloud = Static("cloud", new Vector2(0, 2.15f), new Vector2(4, 0.3f), GameConstant.TAG_CLOUD,
            o => o.AddComponent<PlatformEffector2D>());
        // Jump height grows with the square of the speed: 10 gives about 1.7, so 14 gives about
        // 3.3, enough to clear the cloud's top at 2.3.
        Controller.m_maxForceVelocityY = 14f;
        string lastTag = "";
        // Keeps only tags reported on contact, so the event for leaving the ground cannot
        // overwrite the last floor.
        Controller.groundEvent += (g, tag) => { if (g) lastTag = tag; };
        Rest();

        Controller.Jump();
        float peak = 0;
        for (int i = 0; i < 150; i++)
        {
            Host.Step();
            peak = MathF.Max(peak, Y);
        }

        Assert.True(peak > 2.3f, $"peak {peak}");
        Assert.True(Controller.IsGrounded);
        Assert.Equal(GameConstant.TAG_CLOUD, lastTag);
        Assert.InRange(Y, 2.25f, 2.35f);
        Assert.NotNull(cloud);
    }

    [Fact]
    public void Releasing_stops_at_once_and_freezes_x_two_frames_later()
    {
        Rest();
        int stops = 0;
        Controller.stopMoveEvent += () => stops++;
        Hold(10, () => Controller.OnMoveRight());
        // One more call after the last step, so the velocity is read before physics can change it.
        Controller.OnMoveRight();
        Assert.Equal(Run, Body.Velocity.X, 3);
        Assert.True(X > 0.9f, $"x {X}");
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, Body.Constraints);

        Controller.OnReleaseMove();
        Assert.Equal(0f, Body.Velocity.X);
        Assert.Equal(1, stops);
        Host.Step();
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, Body.Constraints);
        Host.Step();
        // Position X is frozen on the second step after release, not the first, and rotation stays
        // frozen with it.
        Assert.Equal(RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation, Body.Constraints);

        // later releases without a move in between do nothing
        Controller.OnReleaseMove();
        Assert.Equal(1, stops);
    }

    [Fact]
    public void Pushing_a_box_on_the_ground_runs_at_half_speed_and_the_box_tag_is_never_reported_in_the_air()
    {
        // The box's left face is at x = 1, so a ball of radius 0.45 starting at 0 meets it at
        // about 0.55, well within the 20 steps.
        Static("box", new Vector2(1.5f, 0.5f), new Vector2(1, 1), GameConstant.TAG_OBJECT_BOX);
        Rest();
        var tags = new List<string>();
        Controller.moveEvent += (_, tag, _) => tags.Add(tag);

        Hold(20, () => Controller.OnMoveRight());
        Controller.OnMoveRight();

        Assert.Equal(Run * 0.5f, Body.Velocity.X, 3);
        // The first move happens before contact and reports an empty tag; the last one reports the
        // box.
        Assert.Equal("", tags[0]);
        Assert.Equal(GameConstant.TAG_OBJECT_BOX, tags[^1]);

        Controller.Jump();
        Host.Step();
        Controller.OnMoveRight();
        // In the air the ball still stands against the box, yet it gets full speed and an empty
        // tag, since pushing counts only on the ground.
        Assert.Equal(Run, Body.Velocity.X, 3);
        Assert.Equal("", tags[^1]);
    }

    [Fact]
    public void A_spring_cancels_the_fall_before_its_force_and_stops_hold_the_ball_as_asked()
    {
        Ball.Transform.Position = new Vector2(0, 5);
        Host.Step(20);
        Assert.True(Body.Velocity.Y < -3f);
        int jumps = 0;
        Controller.jumpEvent += () => jumps++;
        Controller.AddSpringForce(new Vector2(0, 100));
        // The fall is cleared at once but the force acts in the next step, so the launch does not
        // depend on how fast the ball was falling.
        Assert.Equal(0f, Body.Velocity.Y);
        Host.Step();
        Assert.True(Body.Velocity.Y > 0f);
        Assert.Equal(1, jumps);

        // a finish stop keeps gravity; a full stop holds the ball until resumed
        Body.Velocity = new Vector2(3, 0);
        Controller.Stop(true);
        // Stop(true) clears only the sideways speed, so the ball goes on falling, as the changed
        // height shows.
        Assert.Equal(0f, Body.Velocity.X);
        float y = Y;
        Host.Step(5);
        Assert.NotEqual(y, Y);

        Controller.Stop(false);
        y = Y;
        Host.Step(10);
        // Exact equality is intended: a full stop must not let the ball drift at all over ten
        // steps.
        Assert.Equal(y, Y);
        Assert.True(Controller.IsStopped);

        Controller.Resume();
        Host.Step(10);
        Assert.True(Y < y);
    }
}

/// <summary>
/// A wall 10 high, with the ball beginning halfway up it, gives the controller many frames of side
/// contact before the floor is near.
/// </summary>
public sealed class ControllerWallTests : BallScene
{
    [Fact]
    public void Pressing_against_a_wall_in_the_air_is_not_ground()
    {
        // The left face is at x = 2, so the ball's centre comes to rest near 1.55; the check for
        // more than 1.45 proves that it reached the wall.
        Static("wall", new Vector2(2.5f, 5f), new Vector2(1, 10), GameConstant.TAG_WALL);
        Ball.Transform.Position = new Vector2(1.2f, 6f);
        Host.Step();
        var grounded = new List<float>();
        // Records the height at every grounded report, so a false one beside the wall shows up as
        // a large value.
        Controller.groundEvent += (g, _) => { if (g) grounded.Add(Y); };
        // Ends early only when the ball is grounded close to the floor. A false grounding higher
        // up keeps the loop going and is caught by the check on heights.
        for (int i = 0; i < 100 && !(Controller.IsGrounded && Y < 0.05f); i++)
        {
            Controller.OnMoveRight();
            Host.Step();
        }
        Assert.True(X > 1.45f, $"x {X}"); // against the wall
        Assert.All(grounded, y => Assert.True(y < 0.2f, $"grounded at {y}")); // the floor within the cast counts
    }
}

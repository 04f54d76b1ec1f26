/*
 * Moving platforms are run under a ball to check their motion, who carries the ball, and that its
 * world position survives each change of parent. A carried ball becomes a child of the platform,
 * so most tests read its Transform.Parent to tell whether it rides. CarryRule is tested directly
 * for taking and releasing, and through the island, elevator, box and cart as they run. Objects
 * are placed and configured first, then given steps in which to settle, and then driven by
 * GameController triggers, the ball's controller or TestControls. The expected positions follow
 * from route length and time, with a step lasting 0.02 s.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Platforms;

namespace Orbix.Game.Tests.LevelObjects.Platforms;

/// <summary>Islands, elevators, boxes and the cart carrying the shipped ball, from their shipped templates.</summary>
public sealed class CarryingTests : LevelObjectScene
{
    /// <summary>
    /// The route is written before the first step and begins where the island is placed, so it does
    /// not jump when it starts. With the default 4 s, a one-way trip of 8 units runs at 2 units a
    /// second.
    /// </summary>
    private SceneObject Island(Vector2 from, Vector2 to, ObjectIsland.MoveBackwardType type, float seconds = 4f)
    {
        var island = Place("island", from);
        var c = island.GetComponent<ObjectIsland>()!;
        c.m_path = [from, to];
        c.m_MoveBackward = type;
        c.m_moveTime = seconds;
        return island;
    }

    // Steps one at a time, failing when the ball's world position jumps (a re-parent that lost the world pose).
    private void StepWatching(Player ball, int steps)
    {
        // An island at 2 units a second moves the ball 0.04 units in a step, so 0.7 leaves ample
        // room for falling and jumping. A local position mistaken for a world one would shift the
        // ball by whole units and fail at the step where it happens.
        for (int i = 0; i < steps; i++)
        {
            var before = ball.Transform.Position;
            Host.Step();
            Assert.True(Vector2.Distance(before, ball.Transform.Position) < 0.7f,
                $"the ball jumped from {before} to {ball.Transform.Position} at step {i}");
        }
    }

    [Fact]
    public void The_ball_rides_an_island_and_jumps_off_with_its_world_pose_kept()
    {
        var island = Island(new Vector2(0, 3), new Vector2(8, 3), ObjectIsland.MoveBackwardType.Linear);
        var home = Level.Transform;
        var ball = Place("ball", new Vector2(0, 3.3f)).GetComponent<Player>()!;
        var body = ball.GetComponent<Rigidbody2D>()!;
        // The ball starts slightly above the island, and these steps let it drop and be taken.
        StepWatching(ball, 30);

        Assert.Same(island.Transform, ball.Transform.Parent);
        // Interpolation is off during the ride and must be back to Interpolate after the jump, as
        // checked further down.
        Assert.Equal(RigidbodyInterpolation2D.None, body.Interpolation);
        StepWatching(ball, 50); // 1.6 s in all: the island has gone 3.2 units, the ball with it
        Assert.InRange(island.Transform.Position.X, 3.0f, 3.3f);
        Assert.InRange(ball.Transform.Position.X - island.Transform.Position.X, -0.1f, 0.1f);
        Assert.InRange(ball.Transform.Position.Y, 2.95f, 3.1f);

        ball.controller!.Jump();
        StepWatching(ball, 20);

        Assert.Same(home, ball.Transform.Parent);
        // Scale and rotation are compared exactly, so the release has to set them rather than come
        // close.
        Assert.Equal(Vector2.One, ball.Transform.LocalScale);
        Assert.Equal(0f, ball.Transform.LocalRotation);
        Assert.Equal(RigidbodyInterpolation2D.Interpolate, body.Interpolation);
        Assert.True(ball.Transform.Position.Y > 4f);
    }

    /// <summary>
    /// In Loop the 4 s cover both ways, 16 units at 4 a second, so the far end is reached at 2 s.
    /// In Linear they cover one way at 2 units a second, so the same 2 s reach x = 4 and the full
    /// round trip needs 8 s.
    /// </summary>
    [Theory]
    // two points: a closed loop goes there and back in one lap; there-and-back takes the time each way
    [InlineData(ObjectIsland.MoveBackwardType.Loop, 2.0f, 8f)]
    [InlineData(ObjectIsland.MoveBackwardType.Loop, 4.0f, 0f)]
    [InlineData(ObjectIsland.MoveBackwardType.Linear, 2.0f, 4f)]
    [InlineData(ObjectIsland.MoveBackwardType.Linear, 4.0f, 8f)]
    [InlineData(ObjectIsland.MoveBackwardType.Linear, 8.0f, 0f)]
    public void An_island_follows_its_route_for_ever(ObjectIsland.MoveBackwardType type, float seconds, float x)
    {
        var island = Island(new Vector2(0, 3), new Vector2(8, 3), type);
        Host.Step();
        // The single step above has already used 0.02 s, so the total comes to exactly the row's
        // seconds.
        Host.StepSeconds(seconds - 0.02f);
        Assert.InRange(island.Transform.Position.X, x - 0.15f, x + 0.15f);
        Assert.Equal(3f, island.Transform.Position.Y, 3);
    }

    [Fact]
    public void An_island_with_no_route_stays_where_it_is_placed()
    {
        var island = Place("island", new Vector2(4, 3));
        Host.StepSeconds(2f);
        Assert.Equal(new Vector2(4, 3), island.Transform.Position);
        Assert.False(island.GetComponent<ObjectIsland>()!.Route.IsActive);
    }

    [Fact]
    public void Giving_the_ball_back_restores_its_parent_scale_and_rotation()
    {
        var ball = PlaceBall(new Vector2(2, 0));
        var home = ball.Transform.Parent;
        var carrier = Engine.CreateObject("carrier", Level.Transform).Transform;
        // The carrier is moved, turned and scaled, so a ball that merely kept its local values
        // under the new parent would visibly change place and angle.
        carrier.Position = new Vector2(1, 1);
        carrier.LocalRotation = 30f;
        carrier.LocalScale = new Vector2(2, 2);
        var at = ball.Transform.Position;

        Assert.True(CarryRule.Take(ball, carrier));
        Assert.False(CarryRule.Take(ball, carrier)); // already riding
        Assert.Same(carrier, ball.Transform.Parent);
        Assert.True(Vector2.Distance(at, ball.Transform.Position) < 1e-4f);
        // The ball stays upright in the world, which under a carrier turned by 30 degrees means a
        // local rotation of -30.
        Assert.Equal(0f, ball.Transform.Rotation, 3);

        carrier.LocalRotation = 50f; // the carrier turns and grows while the ball rides
        carrier.LocalScale = new Vector2(3, 3);
        // The carrier's extra 20 degrees have by now turned the ball with it. Release must
        // therefore set the rotation to zero and the scale to one instead of keeping the world
        // values of that moment.
        CarryRule.Release(ball);

        Assert.Same(home, ball.Transform.Parent);
        Assert.Equal(Vector2.One, ball.Transform.LocalScale);
        Assert.Equal(0f, ball.Transform.LocalRotation);
    }

    [Fact]
    public void Only_the_balls_own_collider_is_carried()
    {
        var ball = PlaceBall(new Vector2(2, 0));
        // The magnet is a child of the ball and has a collider of its own. BallOf must not climb
        // from it to the ball, or a platform could take the ball when just the magnet's reach
        // touches it.
        var magnet = ball.Transform.Find("magnet")!.SceneObject;
        magnet.SetActive(true);
        Assert.Null(CarryRule.BallOf(magnet.GetComponent<Collider2D>()));
        Assert.Same(ball, CarryRule.BallOf(ball.GetCollider()));
    }

    [Fact]
    public void The_ball_rides_an_elevator_to_the_top_on_its_key()
    {
        // This test also checks m_sound, which the other elevator tests leave out; they move the
        // floor without a sound manager.
        Engine.CreateObject("sound-manager").AddComponent<Orbix.Game.Foundation.SoundManager>();
        var lift = Place("elevator", new Vector2(10, 0));
        var elevator = lift.GetComponent<ObjectElevator>()!;
        elevator.m_key = "lift";
        var ball = Place("ball", new Vector2(10, 0.75f)).GetComponent<Player>()!;
        StepWatching(ball, 40);
        var floor = elevator.m_floor!;
        Assert.Same(floor, ball.Transform.Parent);

        GameController.DoTrigger("other", true);
        GameController.DoTrigger("lift", true);
        Host.Step();
        Assert.NotNull(elevator.m_sound);
        // 205 steps are 4.1 s, a little more than the 4 s of travel, so the floor has arrived and
        // the motor sound must be gone. StepWatching also checks that the ball rises with the
        // floor without a jump.
        StepWatching(ball, 205);

        Assert.Equal(3.4f, floor.LocalPosition.Y, 2);
        Assert.Same(floor, ball.Transform.Parent);
        Assert.InRange(ball.Transform.Position.Y, 3.55f, 3.7f);
        Assert.Null(elevator.m_sound); // the motor stops when the floor arrives
    }

    [Fact]
    public void An_elevator_runs_its_travel_at_an_even_speed_and_turns_its_gear()
    {
        var elevator = Place("elevator", new Vector2(10, 0)).GetComponent<ObjectElevator>()!;
        elevator.m_key = "lift";
        Host.Step();
        var floor = elevator.m_floor!;
        Assert.Equal(0.5f, floor.LocalPosition.Y, 3);

        GameController.DoTrigger("lift", true);
        GameController.DoTrigger("lift", true); // the same state again: no second move
        Host.StepSeconds(4f / 3f);
        // At 0.725 units a second the floor gains about 0.97 in these 4/3 s and stands near 1.47,
        // a third of the way. Motion that eased in would lag behind this.
        Assert.Equal(0.5f + 0.725f * 4f / 3f, floor.LocalPosition.Y, 1);
        // A third of the 4 s is one full turn, so the gear should be near -360, with 6 degrees
        // allowed for step timing.
        Assert.InRange(elevator.m_gear!.LocalRotation, -366f, -354f); // one turn every m_time / 3 going up

        // The rest of the 4 s plus a margin of 0.1 s, after which the floor is at its top and the
        // gear must stand still.
        Host.StepSeconds(4f - 4f / 3f + 0.1f);
        Assert.Equal(3.4f, floor.LocalPosition.Y, 3);
        float stopped = elevator.m_gear.LocalRotation;
        Host.StepSeconds(0.5f);
        Assert.Equal(stopped, elevator.m_gear.LocalRotation);
    }

    [Fact]
    public void An_elevator_sent_back_half_way_takes_half_its_time_to_return()
    {
        var elevator = Place("elevator", new Vector2(10, 0)).GetComponent<ObjectElevator>()!;
        elevator.m_key = "lift";
        Host.Step();
        var floor = elevator.m_floor!;
        GameController.DoTrigger("lift", true);
        Host.StepSeconds(2f);
        // 2 s at 0.725 units a second raise the floor by 1.45, from 0.5 to 1.95, the middle of its
        // travel.
        Assert.InRange(floor.LocalPosition.Y, 1.9f, 2.0f);

        GameController.DoTrigger("lift", false);
        // After 1.9 s downwards the floor is still near 0.57, and 0.2 s later it is home. Had the
        // return taken the full 4 s, it would still be above 1.
        Host.StepSeconds(1.9f);
        Assert.True(floor.LocalPosition.Y > 0.52f);
        Host.StepSeconds(0.2f);
        Assert.Equal(0.5f, floor.LocalPosition.Y, 3);
    }

    [Theory]
    // height 4 and 4 s: the floor runs 0.5 .. 3.4 (2.9 units) at 0.725 a second
    [InlineData(0.5f, 3.4f, 4f)] // the full travel
    [InlineData(1.95f, 0.5f, 2f)] // turned back half-way
    [InlineData(3.4f, 3.4f, 0f)] // already there
    [InlineData(10.3f, 0.5f, 13.5172f)] // above its travel: the time its distance needs, never negative
    [InlineData(-2.4f, 3.4f, 8f)] // below its travel
    public void An_elevator_takes_the_remaining_share_of_its_time(float from, float to, float seconds)
    {
        // The result is the distance divided by the full travel, times the full time. From 10.3 to
        // 0.5 that is 9.8 / 2.9 × 4 = 13.517 s. The third argument is the top position: height 4
        // less the gap gives 3.4.
        Assert.Equal(seconds, ObjectElevator.TravelSeconds(from, to, 4f - ObjectElevator.TopGap, 4f), 3);
    }

    [Fact]
    public void A_top_to_bottom_elevator_starts_up_and_goes_down_on_its_key()
    {
        // as a level's overrides set it: on the template, before the clone is made
        var lift = Engine.Templates.Get("elevator")!.GetComponent<ObjectElevator>()!;
        lift.m_key = "lift";
        lift.m_topToBot = true;
        // The floor stops 0.6 below the height, so 6 puts the top position at 5.4, while the top
        // piece and the rails take the full 6.
        lift.m_height = 6f;
        var elevator = Place("elevator", new Vector2(10, 0)).GetComponent<ObjectElevator>()!;
        var floor = elevator.m_floor!;
        Host.Step();
        Assert.Equal(5.4f, floor.LocalPosition.Y, 3);
        Assert.Equal(6f, elevator.m_top!.LocalPosition.Y);
        Assert.All(elevator.m_rails, r => Assert.Equal(6f, r.Size.Y));

        GameController.DoTrigger("lift", false); // off is where it is
        Host.Step();
        Assert.Equal(5.4f, floor.LocalPosition.Y, 3);
        // For this elevator, on means down. It covers its 4.9 units in the same 4 s, so a longer
        // travel runs faster rather than longer.
        GameController.DoTrigger("lift", true);
        Host.StepSeconds(4.1f);
        Assert.Equal(0.5f, floor.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_box_slides_back_under_the_ball_that_pushes_against_a_wall_from_its_top()
    {
        var box = Place("box", new Vector2(5, 0.5f));
        var wall = new SceneObject("wall") { Tag = "wall" };
        // The wall is one unit wide, so its near face is at x = 5.8, and the ball at 5.3 starts
        // right beside it.
        wall.Transform.LocalPosition = new Vector2(6.3f, 3);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1, 6);
        Engine.Spawn(wall, Level.Transform);
        var ball = Place("ball", new Vector2(5.3f, 1.05f)).GetComponent<Player>()!;
        Host.Step(30);
        Assert.Same(box.Transform, ball.Transform.Parent);
        Assert.True(box.GetComponent<ObjectBox>()!.Carrying);

        float boxX = box.Transform.Position.X, ballX = ball.Transform.Position.X;
        // The move is ordered again before each step. Twelve steps are 0.24 s, which at 2 units a
        // second slides the box back by 0.48, inside the range checked below.
        for (int i = 0; i < 12; i++)
        {
            ball.controller!.OnMoveRight();
            Host.Step();
        }

        // the ball leans on the wall; the box goes back at two units a second under it
        Assert.InRange(box.Transform.Position.X, boxX - 0.5f, boxX - 0.4f);
        // The ball is a child of the box, yet it must stay at the wall instead of being dragged
        // back with it.
        Assert.InRange(ball.Transform.Position.X, 5.8f - 0.5f, 5.8f - 0.45f);
    }

    [Fact]
    public void The_ball_steers_the_cart_along_its_rail_and_walks_again_once_it_jumps_out()
    {
        var controls = new TestControls(Engine);
        var cart = Place("cart", new Vector2(0, 0));
        // The truckle is the part that moves along the rail and becomes the ball's parent; the
        // placed cart object is its ancestor.
        var truckle = cart.GetComponentInChildren<ObjectCarTruckle>()!;
        var ball = Place("ball", new Vector2(1.15f, 1.5f)).GetComponent<Player>()!;
        Host.Step(40);
        // The controls are made ready after the 40 steps in which the ball drops into the cart, so
        // the first button press already steers the cart.
        controls.Ready();
        Assert.Same(truckle.Transform, ball.Transform.Parent);
        Assert.Same(ball, truckle.Rider);
        Assert.True(truckle.m_start);

        controls.Right(true);
        Host.StepSeconds(3f); // far longer than the rail: the cart stops at its far end
        // The cart's own length is taken off the 8 units, so its last position lies that much
        // short of the start plus 8.
        float end = truckle.m_startPos.X + 8f - ObjectCarTruckle.CartLength;
        Assert.Equal(end, truckle.m_target.X, 3);
        // The cart may trail its target by up to 0.3 but may pass it by no more than 0.01.
        Assert.InRange(truckle.Transform.LocalPosition.X, end - 0.3f, end + 0.01f);
        Assert.InRange(ball.Transform.Position.X - truckle.Transform.Position.X, -0.3f, 0.3f);

        // Right is let go before left is pressed, so the two directions do not overlap.
        controls.Right(false);
        controls.Left(true);
        Host.StepSeconds(3f);
        Assert.Equal(truckle.m_startPos.X, truckle.m_target.X, 3);
        controls.Left(false);
        Host.StepSeconds(1f);

        // out of the cart, then the ball's own buttons move it again
        controls.Jump(true);
        Host.Step(3);
        controls.Jump(false);
        controls.Left(true);
        // With left still held, the ball must travel past x = -3 on its own while the cart stays
        // at its start. That shows the buttons have gone back from the cart to the ball.
        Host.StepSeconds(1f);
        Assert.NotSame(truckle.Transform, ball.Transform.Parent);
        Assert.True(ball.Transform.Position.X < -3f, $"the ball stayed at {ball.Transform.Position}");
        Assert.InRange(truckle.Transform.LocalPosition.X, truckle.m_startPos.X - 0.01f, truckle.m_startPos.X + 0.05f);
    }
}

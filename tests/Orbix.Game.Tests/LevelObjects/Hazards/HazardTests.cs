/*
 * Checks when each hazard moves, whom it hurts and how often, with the ball set down by hand in or
 * near it. The constructor logs each hurt with the health left after it and counts camera shakes,
 * so "hurt 80" then "hurt 60" means two hurts of 20 from 100. Timings, widths and routes are
 * written to the templates before an object is placed, because placed objects take their values
 * from there. After a hurt the ball is immortal for a while, so tests that expect a second one
 * must first let that time pass.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Hazards;

namespace Orbix.Game.Tests.LevelObjects.Hazards;

/// <summary>Maces, pillars, spike strips, falling spikes, saws and lava from their shipped templates, touched by the shipped ball.</summary>
public sealed class HazardTests : LevelObjectScene
{
    private readonly List<string> hurts = new();
    private int shakes;

    public HazardTests()
    {
        GameController.ballHurtEvent += () => hurts.Add($"hurt {MainModel.health}");
        GameController.shakeCameraEvent += () => shakes++;
    }

    /// <summary>
    /// Clears the speed as well, so the ball does not carry an earlier fall or push into the new
    /// place.
    /// </summary>
    private static void Put(Player ball, Vector2 at)
    {
        ball.Transform.Position = at;
        ball.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
    }

    /// <summary>
    /// Writes the times to the template, so the mace has them from the moment it is placed. The
    /// change stays on the template and would apply to later maces of the same test too.
    /// </summary>
    private ObjectMace Mace(Vector2 at, float wait = 2f, float move = 2f, float rest = 2f)
    {
        var template = Engine.Templates.Get("mace")!.GetComponent<ObjectMace>()!;
        template.m_timeWaitStart = wait;
        template.m_timeMove = move;
        template.m_timeWaitEnd = rest;
        return Place("mace", at).GetComponent<ObjectMace>()!;
    }

    [Fact]
    public void A_mace_drops_rests_and_rises_again_while_the_ball_stays_and_shakes_only_with_the_ball_inside()
    {
        var mace = Mace(new Vector2(6, 6));
        var ball = PlaceBall(new Vector2(12, 0));
        var head = mace.m_body!;
        var top = head.Position;
        Assert.Equal(new Vector2(6, 0), mace.m_endPos); // the ground under the head
        Assert.True(mace.m_stop);

        // Entering the zone starts a round: 2 s waiting, 2 s down, 2 s resting, 2 s up. The checks
        // that follow fall at about 1.9 s, 2.9 s and 4.1 s of it.
        Put(ball, new Vector2(7.3f, 0.02f)); // in the zone, beside the head's path
        Host.Step(2);
        Assert.True(mace.m_shake);
        Host.StepSeconds(1.9f);
        Assert.Equal(top, head.Position); // waiting
        Host.StepSeconds(1.0f);
        // A little under half of the drop time has gone, and about 0.45 to the fifth power is near
        // 0.02, so the head has covered only some 2% of the way.
        Assert.True(head.Position.Y < top.Y - 0.05f && head.Position.Y > 0.5f); // dropping, slow first (in-quint)
        Host.StepSeconds(1.2f);
        Assert.Equal(0f, head.Position.Y, 3);
        Assert.Equal(1, shakes);
        // The line is as long as the head's distance from the top plus 1, so it grows as the head
        // drops.
        Assert.Equal(Vector2.Distance(top, head.Position) + 1f, mace.m_line!.Size.Y, 2);

        // This reaches about 8.2 s, just after the 8 s round ends and inside the next one's wait,
        // so the head is at the top while m_stop is false.
        Host.StepSeconds(2.0f + 2.1f); // rests, rises back along the same curve
        Assert.True(Vector2.Distance(top, head.Position) < 0.01f);
        Assert.False(mace.m_stop); // the ball is still there: another round
        Host.StepSeconds(2.5f);
        Assert.True(head.Position.Y < top.Y - 0.01f);

        // The ball leaves during the second drop; 6 s are enough for that round to land, rest and
        // rise before the mace stops.
        Put(ball, new Vector2(12, 0.02f)); // it leaves: the round ends at the top
        Host.StepSeconds(6f);
        Assert.True(Vector2.Distance(top, head.Position) < 0.01f);
        Assert.True(mace.m_stop);
        Assert.Equal(1, shakes); // the second landing came with nobody inside
        Assert.Empty(hurts);
    }

    [Fact]
    public void A_ball_that_enters_a_maces_zone_and_leaves_at_once_sets_off_one_full_round_with_no_shake()
    {
        var mace = Mace(new Vector2(6, 6), 0.5f, 0.5f, 0.5f);
        var ball = PlaceBall(new Vector2(12, 0));
        Put(ball, new Vector2(7.3f, 0.02f));
        Host.Step(2);
        // The ball is gone long before the 0.5 s wait is over, so the entry alone commits the mace
        // to a full round. It lands at about 1 s and is back up at about 2 s.
        Put(ball, new Vector2(12, 0.02f));
        Host.StepSeconds(1.2f);
        Assert.Equal(0f, mace.m_body!.Position.Y, 3);
        Host.StepSeconds(1.2f);
        Assert.True(mace.m_stop);
        Host.StepSeconds(2f);
        Assert.True(mace.m_stop);
        Assert.Equal(0, shakes);
    }

    [Fact]
    public void A_maces_head_hurts_the_ball_under_it()
    {
        var mace = Mace(new Vector2(6, 6), 0.2f, 0.4f, 1f);
        var ball = PlaceBall(new Vector2(6, 0));
        // With 0.2 s of waiting and 0.4 s of dropping, the head is down at 0.6 s. The list also
        // shows that it hurts once.
        Host.StepSeconds(1f);
        Assert.Equal(["hurt 80"], hurts);
    }

    [Fact]
    public void A_mace_with_nothing_below_stays_up_instead_of_falling_to_the_origin()
    {
        var mace = Mace(new Vector2(150, 6), 0.2f, 0.2f, 0.2f); // past the ground's end
        var ball = PlaceBall(new Vector2(12, 0));
        var top = mace.m_body!.Position;
        Host.Step();
        Assert.False(mace.m_hasGround);
        // There is no floor here, so the ball is set into the zone in mid-air. The 1.5 s are
        // longer than a whole round of 0.2 s phases, so a mace that moved would be noticed.
        Put(ball, new Vector2(151, 4.5f));
        Host.StepSeconds(1.5f);
        Assert.Equal(top, mace.m_body.Position);
        Assert.Contains(Lines.Lines, l => l.Message.Contains("nothing below the mace"));
    }

    [Fact]
    public void Every_new_touch_of_a_pillar_hurts_again()
    {
        Place("pillar", new Vector2(6, 0));
        var ball = PlaceBall(new Vector2(3, 0));
        Put(ball, new Vector2(6.3f, 0.02f));
        Host.Step(3);
        Put(ball, new Vector2(3, 0.02f));
        // Without this pause the second touch would meet an immortal ball and leave no entry.
        Host.StepSeconds(1.5f); // past the blinking
        Put(ball, new Vector2(6.3f, 0.02f));
        Host.Step(3);
        Assert.Equal(["hurt 80", "hurt 60"], hurts);
    }

    [Fact]
    public void A_spike_strip_is_laid_out_to_its_width_hurts_once_when_stood_on_and_again_when_stepped_on_again()
    {
        var template = Engine.Templates.Get("spikes")!.GetComponent<ObjectFlax>()!;
        template.m_width = 4;
        var strip = Place("spikes", new Vector2(6, 0)).GetComponent<ObjectFlax>()!;
        // Each half is 2 wide and centred 1 from the middle, so they cover -2 to 0 and 0 to 2,
        // together the width of 4. The width also picks the sprite name.
        Assert.Equal(-1f, strip.m_left!.Transform.LocalPosition.X);
        Assert.Equal(1f, strip.m_right!.Transform.LocalPosition.X);
        Assert.Equal(2f, strip.m_left.Size.X);
        Assert.Equal("obj-spikes-4", strip.m_sprite!.SpriteName);

        var ball = PlaceBall(new Vector2(2, 0));
        strip.m_left.SceneObject.GetComponent<AreaEffector2D>()!.ForceMagnitude = 0f; // no push: the ball stays on it
        strip.m_right.SceneObject.GetComponent<AreaEffector2D>()!.ForceMagnitude = 0f;
        Put(ball, new Vector2(5.2f, 0.02f));
        // Long enough for the immortality to end while the ball stands still, so the single entry
        // shows that staying on the spikes does not hurt again.
        Host.StepSeconds(2f);
        Assert.Equal(["hurt 80"], hurts);
        Put(ball, new Vector2(2, 0.02f));
        Host.Step(3);
        Put(ball, new Vector2(5.2f, 0.02f));
        Host.Step(3);
        Assert.Equal(["hurt 80", "hurt 60"], hurts);
    }

    [Fact]
    public void A_spike_strip_pushes_the_ball_off_its_side()
    {
        Place("spikes", new Vector2(6, 0));
        var ball = PlaceBall(new Vector2(2, 0));
        // The ball is put right of the middle, so the push must carry it further right, from 6.8
        // past 7.6.
        Put(ball, new Vector2(6.8f, 0.02f));
        Host.StepSeconds(0.5f);
        Assert.True(ball.Transform.Position.X > 7.6f, $"the ball is still at {ball.Transform.Position}");
    }

    [Theory]
    [InlineData(false, 0)] // it lands on the ground: a burst, no hurt
    [InlineData(true, 1)] // it lands on the ball
    public void A_falling_spike_drops_when_the_ball_comes_under_it_and_bursts_on_what_it_meets(bool under, int hurt)
    {
        var spike = Place("spike-fall", new Vector2(6, 8)).GetComponent<ObjectFlaxFall>()!;
        var ball = PlaceBall(new Vector2(2, 0));
        // The spike hangs at height 8. A box 8 high with its centre 4 below the spike spans
        // heights 8 down to 0.
        Assert.Equal(8f, spike.m_bodyBox!.Size.Y, 3); // the column reaches the ground
        Assert.Equal(-4f, spike.m_bodyBox.Offset.Y, 3);

        Put(ball, new Vector2(6.3f, 0.02f));
        Host.Step(2);
        Assert.True(spike.IsFall());
        Assert.False(spike.m_bodyBox.Enabled);
        // The spike is already falling, so taking the ball away changes what it lands on but does
        // not stop it.
        if (!under) Put(ball, new Vector2(2, 0.02f));
        Host.StepUntil(() => spike.IsDestroyed, 120);

        Assert.Equal(hurt, hurts.Count);
        var burst = Engine.FindAll<Orbix.Game.Gameplay.Ball.EffectJump>().Single();
        // The limit is higher when the ball is hit, as the spike then stops above the ground.
        Assert.True(burst.Transform.Position.Y < (under ? 2f : 1f)); // where it met the ball or the ground
        Host.StepSeconds(1f);
        Assert.Equal(hurt, hurts.Count); // once
        Assert.True(burst.IsDestroyed); // the burst goes when it has played
    }

    [Fact]
    public void A_falling_spike_ignores_touches_before_it_falls()
    {
        var spike = Place("spike-fall", new Vector2(6, 3)).GetComponent<ObjectFlaxFall>()!;
        var touch = new SceneObject("touch") { Tag = "Untagged" };
        // A circle of radius 0.3 at height 2.3 reaches up to 2.6, close under the spike at 3. It
        // does not carry the ball's tag, so it must neither release the spike nor burst it.
        touch.Transform.LocalPosition = new Vector2(6, 2.3f);
        touch.AddComponent<CircleCollider2D>().Radius = 0.3f;
        touch.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        Engine.Spawn(touch, Level.Transform);
        Host.Step(5);
        Assert.False(spike.IsDestroyed);
        Assert.False(spike.IsFall());
    }

    [Fact]
    public void A_saw_goes_round_its_route_and_its_blade_hurts()
    {
        var template = Engine.Templates.Get("saw")!.GetComponent<ObjectSaw>()!;
        // The route is given in level coordinates: the saw is placed at the origin, yet after one
        // step it is at the first point. The 2 s cover the round there and back, so the far end at
        // x = 10 is reached after 1 s.
        template.m_path = [new Vector2(6, 1), new Vector2(10, 1)];
        template.m_moveTime = 2f;
        var saw = Place("saw", new Vector2(0, 0)).GetComponent<ObjectSaw>()!;
        Host.Step();
        Assert.True(Vector2.Distance(new Vector2(6, 1), saw.Transform.Position) < 0.1f);
        Host.StepSeconds(1f - 1f / 60f);
        Assert.InRange(saw.Transform.Position.X, 9.7f, 10.01f);

        var ball = PlaceBall(new Vector2(20, 0));
        Put(ball, new Vector2(8, 0.02f));
        // From x = 10 the saw heads back at about 4 units a second and covers about 3.2, which
        // takes it past the ball at x = 8 once.
        Host.StepSeconds(0.8f); // it passes once in that time
        Assert.Equal(["hurt 80"], hurts);
    }

    [Theory]
    [InlineData(100, "hurt 0")]
    [InlineData(35, "hurt 0")]
    public void Lava_takes_all_the_health_there_is(int health, string hurt)
    {
        var lava = Place("lava", new Vector2(6, 0)); // over the floor: the ball rolls into it
        var ball = PlaceBall(new Vector2(2, 0));
        // Starting from 35 as well as from 100 shows that the loss follows the health left and
        // that the reported value stops at 0.
        MainModel.health = health;
        var changes = new List<float>();
        GameController.updateHealthEvent += f => changes.Add(f);
        Put(ball, new Vector2(7, 0.0f));
        Host.Step(3);
        Assert.Equal([hurt], hurts);
        // One change is reported, so the lava takes the health in a single blow.
        Assert.Equal([0f], changes);
        Assert.Equal(3f, lava.GetComponent<BoxCollider2D>()!.Size.X);
    }

    [Fact]
    public void A_ball_that_falls_into_lava_while_blinking_from_a_hurt_dies_once_the_blinking_ends()
    {
        Place("lava", new Vector2(6, 0));
        var ball = PlaceBall(new Vector2(2, 0));
        GameController.UpdateHealth(-20); // hurt: immortal for a while
        Assert.True(ball.isImmortal);
        // The ball enters the lava while immortal, so this touch takes nothing and the health
        // stays at 100 - 20 = 80.
        Put(ball, new Vector2(7, 0.0f));
        Host.Step(5);
        Assert.Equal(80, MainModel.health);

        // The ball is not put in again, so the lava must act on one that is already inside when
        // the immortality ends, not just on entry.
        Host.StepSeconds(1.5f);
        Assert.False(ball.isImmortal);
        Assert.True(MainModel.health <= 0);
        Assert.True(ball.isDead);
    }
}

/*
 * Puts a grunt that swings a staff and one that fires a gun on flat ground and checks their
 * patrol, pursuit, attack timing, hits and death. PlaceGrunt applies a test's settings and lets
 * the grunt settle; HoldBall then puts the ball at a chosen distance, which decides whether the
 * grunt runs at it or attacks. Many of the tests set m_rangeMoveAuto to 0, so that patrolling does
 * not shift those distances. Sounds and hurts are counted over the whole test and serve to count
 * swings and shots.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Enemies;
using Orbix.Game.Enemies.Sticks;
using Orbix.Game.Foundation;
using Orbix.Game.LevelObjects.Pickups;

namespace Orbix.Game.Tests.Enemies;

/// <summary>The shipped staff grunt and blaster grunt over flat ground.</summary>
public sealed class PatrolStickTests : EnemyScene
{
    /// <summary>
    /// setUp runs before the first step, so the grunt starts with the changed values. Times in the
    /// tests count from after the six settling steps.
    /// </summary>
    private T PlaceGrunt<T>(string template, Vector2 at, Action<T>? setUp = null) where T : Enemy
    {
        var grunt = Place(template, at).GetComponent<T>()!;
        setUp?.Invoke(grunt);
        Host.Step(6); // started, down on its feet
        return grunt;
    }

    /// <summary>
    /// With its x frozen the ball is not pushed along by the grunt and stays at the tested
    /// distance. The freeze remains afterwards, but MoveBall can still place the ball elsewhere.
    /// </summary>
    private void HoldBall(Vector2 at)
    {
        MoveBall(at);
        Ball.GetComponent<Rigidbody2D>()!.FreezePositionX = true;
    }

    private static float Vx(Enemy e) => e.m_rigidbody!.Velocity.X;

    // ---------------------------------------------------------------- the staff grunt

    // patrol width; how far from its start it may go
    [Theory]
    [InlineData(6f, 3.2f)]
    [InlineData(0f, 0.01f)]
    public void The_staff_grunt_patrols_its_stretch_at_half_its_speed_or_stands_when_it_has_none(float width, float reach)
    {
        // A width of 6 means 3 to either side of the start; the reach of 3.2 leaves 0.2 for
        // overshoot. A width of 0 leaves no stretch to walk.
        var grunt = PlaceGrunt<ObjectStick1>("stick-1", new Vector2(0, 0), g => g.m_rangeMoveAuto = width);
        var ways = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            Host.Step();
            Assert.InRange(grunt.Transform.Position.X, -reach, reach);
            if (MathF.Abs(Vx(grunt)) > 0.01f) ways.Add(MathF.Sign(Vx(grunt)));
        }
        Assert.Equal(ObjectStick1.State.Idle, grunt.m_state);
        // With a width, either some speed now or both ways seen will do, since the grunt may be
        // still at a turn. Without one, both must be false.
        Assert.Equal(width != 0f, grunt.m_rigidbody!.Velocity.X != 0f || ways.Count == 2);
        if (width != 0f)
        {
            Assert.Equal(2, ways.Count); // both ways
            Assert.Equal("walk", Anim(grunt));
            return;
        }
        Assert.True(grunt.m_rigidbody.FreezePositionX);
        Assert.Equal(1f, grunt.Transform.LocalScale.X); // faces its patrol way
        Assert.Equal("idle", Anim(grunt));
        HoldBall(new Vector2(-3f, 0f)); // the ball near: it turns, its x is free and it runs
        Host.Step(10);
        Assert.False(grunt.m_rigidbody.FreezePositionX);
        Assert.Equal(-1f, grunt.Transform.LocalScale.X);
        Assert.True(grunt.Transform.Position.X < -0.2f);
    }

    [Fact]
    public void The_staff_grunt_runs_at_the_ball_only_while_the_ball_is_in_its_follow_area()
    {
        var grunt = PlaceGrunt<ObjectStick1>("stick-1", new Vector2(0, 0));
        // 3.5 units away is near enough to be followed but not to be attacked, so the grunt runs
        // at its full speed.
        HoldBall(new Vector2(3.5f, 0f));
        Host.Step(3);
        Assert.Equal(ObjectStick1.State.Run, grunt.m_state);
        Assert.Equal(grunt.m_moveSpeed, Vx(grunt), 2);
        Assert.Equal("run", Anim(grunt));
        MoveBall(new Vector2(-20f, 0f)); // gone: back to its patrol
        Host.Step(3);
        Assert.Equal(ObjectStick1.State.Idle, grunt.m_state);
        // Half speed marks the patrol. The sign is dropped, because the patrol may resume in
        // either direction.
        Assert.Equal(grunt.m_moveSpeed * 0.5f, MathF.Abs(Vx(grunt)), 2);
    }

    [Fact]
    public void With_the_ball_in_its_attack_area_the_staff_grunt_swings_every_two_seconds_for_20_a_swing()
    {
        var grunt = PlaceGrunt<ObjectStick1>("stick-1", new Vector2(0, 0), g => g.m_rangeMoveAuto = 0f);
        HoldBall(new Vector2(1.3f, 0f));
        Host.Step(2);
        Assert.True(grunt.m_PlayerInAttackRange); // (its follow area's steps keep it "running" on the spot)
        // The swing plays on track 1, so its name is read from there and not from the track that
        // holds the running.
        Assert.Equal("fight_1_mix", grunt.m_skeletonAnimation!.GetCurrent(1)!.Animation.Name);
        Assert.Equal(1, Speaker.Plays(GameConstant.AUDIO_STAFF));
        // Swings come at 0, 2 and 4 s. After 1.9 s there has been one; another 2.2 s bring the
        // time to 4.1 s, which makes three.
        Host.StepSeconds(1.9f);
        Assert.Equal(1, Speaker.Plays(GameConstant.AUDIO_STAFF));
        Assert.Equal(1, Hurts);
        Host.StepSeconds(2.2f); // swings at 2 and at 4
        Assert.Equal(3, Speaker.Plays(GameConstant.AUDIO_STAFF));
        // A hurt comes later than the sound of its swing, so the third one needs this extra time
        // to arrive.
        Host.StepSeconds(0.6f);
        Assert.Equal(3, Hurts);
        Assert.Equal(100 - 3 * grunt.m_healthReduce, MainModel.health);

        MoveBall(new Vector2(-20f, 0f)); // out: the swings stop at once
        // Longer than the two seconds between swings, so a swing still pending would be heard.
        Host.StepSeconds(2.5f);
        Assert.Equal(3, Speaker.Plays(GameConstant.AUDIO_STAFF));
        Assert.False(grunt.m_PlayerInAttackRange);
    }

    // the knock's sideways speed; whether it takes the grunt out of its attack area, so the ball "comes in" anew
    [Theory]
    [InlineData(3f, true)]
    [InlineData(0f, false)]
    public void A_hit_stops_the_staff_grunts_swings_slows_it_for_half_a_second_and_it_swings_again_only_at_a_new_entry(float knock, bool again)
    {
        var grunt = PlaceGrunt<ObjectStick1>("stick-1", new Vector2(0, 0), g =>
        {
            g.m_rangeMoveAuto = 0f;
            // A sideways knock of 3 throws the grunt back far enough for the ball to enter its
            // attack area anew. With 0 it stays put, there is no new entry, and it does not swing
            // again.
            g.m_hitForceX = knock;
        });
        HoldBall(new Vector2(1.3f, 0f));
        Host.Step(2);
        Assert.Equal(1, Speaker.Plays(GameConstant.AUDIO_STAFF));
        Swing(new Vector2(0.2f, 0.8f));
        Assert.Equal(ObjectStick1.State.Hit, grunt.m_state);
        Assert.Equal(grunt.m_baseSpeed * grunt.m_slowRate, grunt.m_moveSpeed, 3);
        if (knock > 0f) Assert.True(Vx(grunt) < 0f, "knocked away from the ball on its right");
        Host.StepSeconds(0.6f);
        Assert.Equal(grunt.m_baseSpeed, grunt.m_moveSpeed); // also when the ball left its attack area meanwhile
        // More than a full two-second interval, so swings that had merely been delayed by the hit
        // would show up in the count.
        Host.StepSeconds(2.5f);
        Assert.Equal(again, Speaker.Plays(GameConstant.AUDIO_STAFF) > 1);
    }

    // ---------------------------------------------------------------- the blaster grunt

    // bullets a burst, the shot's sound
    [Theory]
    [InlineData(1, GameConstant.AUDIO_PISTOL)]
    [InlineData(3, GameConstant.AUDIO_AK47)]
    public void The_blaster_grunt_aims_then_fires_its_burst_at_the_ball_and_starts_the_next_at_once(int burst, string sound)
    {
        var grunt = PlaceGrunt<ObjectStick2>("stick-2", new Vector2(0, 0), g =>
        {
            g.m_rangeMoveAuto = 0f;
            g.m_multipleBullet = burst;
            // A small damage keeps the ball alive through the repeated shots.
            g.m_healthReduce = 1;
        });
        HoldBall(new Vector2(-4f, 0f));
        Assert.True(Host.StepUntil(() => grunt.m_state == ObjectStick2.State.Attack, 10)); // turned to the ball behind it
        Assert.Equal(-1f, grunt.Transform.LocalScale.X); // turned to the ball
        Assert.Equal("skill_1", Anim(grunt));
        // Stops 0.1 s before the shot is due: 0.4 s of "skill_1" plus the aiming time, less 0.1.
        // The 0.2 s below then carry the test 0.1 s past it.
        Host.StepSeconds(0.4f + grunt.m_shootWaitingTime - 0.1f); // "skill_1", then the aim
        Assert.Equal(0, Speaker.Plays(sound));
        Assert.Equal("skill_2", Anim(grunt));
        Host.StepSeconds(0.2f);
        Assert.Equal(1, Speaker.Plays(sound));
        // Single also checks that just one bullet is out at this moment, even when the burst is
        // three. Inactive and dead bullets are left out.
        var first = Engine.FindAll<ObjectMonsterFireBullet>().Single(b => !b.m_dead && b.SceneObject.ActiveSelf);
        Host.Step(3);
        Assert.True(first.Transform.Position.X < first.m_startPos.X, "toward the ball on its left");
        // "skill_4" follows the last shot, so the sound count is final for this burst when it is
        // compared.
        Assert.True(Host.StepUntil(() => Anim(grunt) == "skill_4", 150));
        Assert.Equal(burst, Speaker.Plays(sound));
        Assert.True(Host.StepUntil(() => Anim(grunt) == "skill_1", 40), "the next burst at once");
    }

    [Fact]
    public void A_blaster_grunt_left_with_no_flight_animation_named_still_fires_a_bullet_that_plays_none()
    {
        var grunt = PlaceGrunt<ObjectStick2>("stick-2", new Vector2(0, 0), g =>
        {
            g.m_rangeMoveAuto = 0f;
            g.m_bulletName = "";
            g.m_healthReduce = 1;
        });
        HoldBall(new Vector2(4f, 0f));
        Assert.True(Host.StepUntil(() => Speaker.Plays(GameConstant.AUDIO_PISTOL) == 1, 200));
        Host.Step(5);
        var bullet = Engine.FindAll<ObjectMonsterFireBullet>().Single(b => b.SceneObject.ActiveSelf);
        Assert.True(bullet.Transform.Position.X > bullet.m_startPos.X);
        // An empty track 0 shows that no flight animation was started; the bullet must still move
        // and hurt.
        Assert.Null(bullet.GetComponent<Orbix.Engine.Skeletal.SkeletonAnimation>()!.GetCurrent(0));
        Assert.False(Lines.Contains("has no animation"));
        Assert.True(Host.StepUntil(() => Hurts == 1, 100));
    }

    [Fact]
    public void A_hit_during_a_burst_does_not_cancel_it()
    {
        var grunt = PlaceGrunt<ObjectStick2>("stick-2", new Vector2(0, 0), g =>
        {
            g.m_rangeMoveAuto = 0f;
            g.m_healthReduce = 1;
        });
        HoldBall(new Vector2(4f, 0f));
        // Waits for the aim, before the first shot, so that the hit falls in the middle of the
        // attack.
        Assert.True(Host.StepUntil(() => Anim(grunt) == "skill_2", 60));
        Swing(new Vector2(0.3f, 0.8f));
        Assert.Equal(ObjectStick2.State.Hit, grunt.m_state);
        // The state has gone to Hit, yet the shot already under way must still be fired.
        Assert.True(Host.StepUntil(() => Speaker.Plays(GameConstant.AUDIO_PISTOL) == 1, 150));
    }

    [Fact]
    public void A_dead_blaster_grunt_stays_down_when_the_ball_runs_off_and_leaves_its_loot()
    {
        var grunt = PlaceGrunt<ObjectStick2>("stick-2", new Vector2(0, 0));
        int value = grunt.m_coinDropper!.m_value;
        HoldBall(new Vector2(-4.5f, 0f));
        Assert.True(Host.StepUntil(() => grunt.m_state == ObjectStick2.State.Attack, 10));
        // The first strike wounds and puts the grunt into Hit, so the killing blow meets it in
        // that state and not in the middle of an attack.
        Swing(grunt.Transform.Position + new Vector2(0, 0.8f));
        Assert.Equal(ObjectStick2.State.Hit, grunt.m_state);
        Dangerous(grunt.Transform.Position + new Vector2(0, 0.8f)); // killed while reeling
        Assert.True(grunt.m_dead);
        Assert.Equal("die", Anim(grunt));
        MoveBall(new Vector2(-30f, 0f)); // the ball leaves its follow area
        // The ball leaving would send a living grunt back to its patrol; a dead one must keep
        // playing "die".
        Host.Step(3);
        Assert.Equal("die", Anim(grunt));
        Assert.Equal(1, Kills);
        Assert.True(Host.StepUntil(() => grunt.IsDestroyed, 100));
        // The expected value was read while the grunt was alive; the coins on the ground must add
        // up to it.
        Assert.Equal(value, Engine.FindAll<ObjectCoin>().Sum(c => c.m_ratio));
    }
}

/*
 * Places flying enemies in a stepped game scene and checks their movement, their attacks and how
 * they die. A test gets its flyer from PlaceFlyer, then moves the ball or strikes with the helpers
 * inherited from EnemyScene, steps Host and reads the flyer's fields. Results also show in running
 * tallies such as Hurts, Kills, Speaker plays and MainModel.health, which add up within a test, so
 * an expected number covers what happened earlier in it too. Time passes as Host is stepped, so
 * the order of moving the ball, stepping and asserting is part of what is tested.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Enemies.Flyers;
using Orbix.Game.Foundation;
using Orbix.Game.LevelObjects.Pickups;

namespace Orbix.Game.Tests.Enemies;

/// <summary>The shipped bat, jelly, hornet and bomb flyer over flat ground.</summary>
public sealed class FlyerTests : EnemyScene
{
    /// <summary>
    /// setUp runs after the template is placed but before the first step, so a route, health or
    /// chase flag is already set when the flyer first updates. The ! checks nothing: a template
    /// without a T yields null, which fails at its first use.
    /// </summary>
    private T PlaceFlyer<T>(string template, Vector2 at, Action<T>? setUp = null) where T : PathFlyer
    {
        var flyer = Place(template, at).GetComponent<T>()!;
        setUp?.Invoke(flyer);
        Host.Step();
        return flyer;
    }

    /// <summary>
    /// Reads the numbers as x, y pairs, so Route(0, 3, 4, 3) gives (0, 3) and (4, 3). No numbers
    /// give an empty list, and an odd last number is dropped because the loop needs i + 1 to be
    /// inside the array.
    /// </summary>
    private static List<Vector2> Route(params float[] xy)
    {
        var points = new List<Vector2>();
        for (int i = 0; i + 1 < xy.Length; i += 2) points.Add(new Vector2(xy[i], xy[i + 1]));
        return points;
    }

    // ---------------------------------------------------------------- the bat

    [Fact]
    public void The_bat_flies_its_route_there_and_back_and_costs_the_ball_20_a_touch()
    {
        var bat = PlaceFlyer<ObjectMonsterFly1>("enemy-fly1", Vector2.Zero, b => b.m_path = Route(0, 3, 4, 3));
        Assert.Equal(0f, bat.Transform.Position.X, 1);
        Assert.Equal(3f, bat.Transform.Position.Y, 3);
        // The pace is 1 unit a second: 2 s bring the bat to x = 2. After 5 s in all it has gone 4
        // out and 1 back, so x = 4 - 1 = 3. One decimal of precision absorbs the step already made
        // by PlaceFlyer.
        Host.StepSeconds(2f);
        Assert.Equal(2f, bat.Transform.Position.X, 1);
        Host.StepSeconds(3f); // to the end in 4 s, then back
        Assert.Equal(3f, bat.Transform.Position.X, 1);

        // This bat gets no route from the test and must still be exactly where it was placed at
        // the end, so the ball can come back to the same spot for the second touch.
        var hover = PlaceFlyer<ObjectMonsterFly1>("enemy-fly1", new Vector2(10, 0.9f));
        MoveBall(new Vector2(10, 0));
        Host.Step(3);
        Assert.Equal(1, Hurts);
        Assert.Equal(80, MainModel.health);
        // The ball has to leave and return to make a second touch; staying in place would test a
        // lasting contact instead.
        MoveBall(new Vector2(6, 0));
        Host.StepSeconds(1.5f); // past the ball's immortal time
        MoveBall(new Vector2(10, 0));
        Host.Step(3);
        Assert.Equal(2, Hurts);
        Assert.Equal(new Vector2(10, 0.9f), hover.Transform.Position);
    }

    [Fact]
    public void One_hit_knocks_the_bat_down_where_it_plays_dead_and_goes_without_loot()
    {
        var bat = PlaceFlyer<ObjectMonsterFly1>("enemy-fly1", new Vector2(0, 3));
        var shell = bat.m_shell!;
        // The shell is off while the bat lives. The hit must swap the two: the body goes inactive
        // and the shell comes on.
        Assert.False(shell.Enabled);
        Swing(new Vector2(-0.3f, 3f));
        Assert.True(bat.m_dead);
        Assert.False(bat.m_body!.ActiveSelf);
        Assert.True(shell.Enabled);
        Assert.Equal(1, Kills);
        Assert.Equal(1, Speaker.Plays(GameConstant.AUDIO_SLASH_BLOOD));
        Assert.True(bat.m_rigidbody!.Velocity.X > 0f); // away from the hitter on its left
        Assert.True(Host.StepUntil(() => Anim(bat) == "dead", 200));
        Assert.False(bat.m_rigidbody.Simulated);
        Assert.InRange(bat.Transform.Position.Y, 0.2f, 0.5f); // on the ground, not through it
        Assert.True(Host.StepUntil(() => bat.IsDestroyed, 100));
        // Coins are looked for after the bat is gone, so loot dropped at the moment of its removal
        // would be found as well.
        Assert.Empty(Engine.FindAll<ObjectCoin>());

        Swing(new Vector2(-0.3f, 0.3f)); // nothing left to hit
        Assert.Equal(1, Speaker.Plays(GameConstant.AUDIO_SLASH_BLOOD));
    }

    [Fact]
    public void The_bat_is_pushed_up_harder_than_the_jelly_when_it_dies()
    {
        var bat = PlaceFlyer<ObjectMonsterFly1>("enemy-fly1", new Vector2(0, 3));
        var jelly = PlaceFlyer<ObjectMonsterFly3>("enemy-fly3", new Vector2(10, 3));
        Swing(new Vector2(-0.3f, 3f));
        // The flyers are 10 units apart, so each swing is meant for one of them, struck from 0.3
        // to its left.
        Swing(new Vector2(9.7f, 3f));
        // the jelly's push came one swing later: compare each one's highest rise
        float batTop = 3f, jellyTop = 3f;
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            // A flyer may be destroyed before the 60 steps are over; its highest point so far is
            // then kept.
            if (!bat.IsDestroyed) batTop = MathF.Max(batTop, bat.Transform.Position.Y);
            if (!jelly.IsDestroyed) jellyTop = MathF.Max(jellyTop, jelly.Transform.Position.Y);
        }
        // Both start at y = 3, so subtracting 3 gives the rise. If the jelly rises 1 unit the bat
        // must rise more than 1.5; if neither rises, 0 > 0 is false and the test fails.
        Assert.True(batTop - 3f > 1.5f * (jellyTop - 3f), $"bat {batTop}, jelly {jellyTop}");
    }

    // ---------------------------------------------------------------- the jelly

    [Fact]
    public void The_jelly_lets_a_drop_fall_every_two_seconds_that_costs_the_ball_its_damage()
    {
        var jelly = PlaceFlyer<ObjectMonsterFly3>("enemy-fly3", new Vector2(0, 4));
        // 1.9 s is just short of the two-second wait. The next 0.6 s bring the total to 2.5 s,
        // just past 2 + 0.44 = 2.44 s, when the drop is let go.
        Host.StepSeconds(1.9f);
        Assert.Empty(LiveBullets());
        Host.StepSeconds(0.6f); // "attack" lets the drop go at 0.44 s
        var drop = Assert.Single(LiveBullets());
        Assert.Equal(1, drop.m_direction);
        Assert.Equal(0f, drop.Transform.Position.X, 3);
        // The ball goes under the drop after its release. The drop is held in a variable because
        // LiveBullets leaves out dead bullets and could not return it after it hits.
        MoveBall(new Vector2(-0.1f, 0));
        Assert.True(Host.StepUntil(() => Hurts == 1, 200));
        Assert.Equal(100 - jelly.m_damage, MainModel.health);
        Assert.True(drop.m_dead);
    }

    [Fact]
    public void A_knocked_down_jelly_plays_dead_once_however_often_it_touches_ground_and_goes()
    {
        var jelly = PlaceFlyer<ObjectMonsterFly3>("enemy-fly3", new Vector2(0, 2));
        Swing(new Vector2(-0.3f, 2f));
        Assert.True(jelly.m_dead);
        Assert.True(Host.StepUntil(() => Anim(jelly) == "dead", 200));
        // Keeps the track entry itself, because a restarted "dead" would have the same name;
        // Assert.Same below can tell the one play from a second one.
        var entry = jelly.m_skeletonAnimation!.GetCurrent(0)!;
        Assert.True(jelly.m_rigidbody!.Simulated); // it stays simulated
        Host.Step(10);
        var body = jelly.m_rigidbody;
        body.Position += new Vector2(0, 0.6f); // it bounces: up and down onto the ground again
        body.Velocity = Vector2.Zero;
        Host.Step(20);
        Assert.Same(entry, jelly.m_skeletonAnimation!.GetCurrent(0));
        Assert.True(Host.StepUntil(() => jelly.IsDestroyed, 60));
    }

    // ---------------------------------------------------------------- the hornet

    // chasing or on its route; the pace while slowed, the seconds it lasts, the pace after it
    [Theory]
    [InlineData(false, 0.3f * 2f, 0.5f, 2f)]
    [InlineData(true, 2f / 5f, 3f, 2f)]
    public void A_hit_slows_the_hornet_on_its_route_or_in_its_chase_for_a_while(bool chasing, float slow, float seconds, float after)
    {
        var hornet = PlaceFlyer<ObjectMonsterFly2>("enemy-fly2", Vector2.Zero, h =>
        {
            // Enough health to survive the swing, so that the slowing can be watched and not a
            // death.
            h.m_health!.m_maxHealth = 1000;
            h.m_isFollowPlayer = chasing;
            h.m_path = Route(0, 3, 8, 3); // 2 units a second
        });
        if (chasing)
        {
            // The ball at x = 2 starts the chase, then goes far off to x = 30 so that the hornet
            // flies a long way at a steady pace without reaching it.
            MoveBall(new Vector2(2, 0));
            Host.StepUntil(() => hornet.m_followingPlayer, 200);
            MoveBall(new Vector2(30, 0));
        }
        Host.StepSeconds(1f);
        // The route runs on a move tween and the chase does not, so this confirms that the
        // intended case is being measured.
        Assert.Equal(chasing, !hornet.m_moveTween.IsActive);
        float scale = hornet.Transform.LocalScale.X;
        Swing(hornet.m_body!.Transform.Position);
        Assert.Equal("hit", Anim(hornet));

        // Measures the straight distance between start and end, so a turn during the sample would
        // make the pace look too low. On the route the end at x = 8 is 4 s away, and the samples
        // finish well before that.
        float Pace(float over)
        {
            var from = hornet.Transform.Position;
            Host.StepSeconds(over);
            return (hornet.Transform.Position - from).Length() / over;
        }
        // The first sample covers 60% of the slow time and the wait below covers the other 40%
        // plus 0.05 s. For the route that is 0.3 s, then 0.25 s, so the next sample starts after
        // the 0.5 s are over.
        Assert.Equal(slow, Pace(seconds * 0.6f), 1);
        if (!chasing) Assert.Equal(scale, hornet.Transform.LocalScale.X); // it does not turn while slowed
        Host.StepSeconds(seconds * 0.4f + 0.05f);
        Assert.Equal(after, Pace(0.3f), 1);
        Assert.Equal("idle", Anim(hornet));
    }

    [Fact]
    public void Only_a_hornet_that_chases_leaves_its_route_for_good_at_the_first_sight_of_the_ball()
    {
        var stays = PlaceFlyer<ObjectMonsterFly2>("enemy-fly2", Vector2.Zero, h => h.m_path = Route(0, 3, 4, 3));
        var chases = PlaceFlyer<ObjectMonsterFly2>("enemy-fly2", Vector2.Zero, h =>
        {
            // Far from the other hornet's route, so the ball at x = 2 is in sight of the one that
            // must ignore it, while this one stays on its route for now.
            h.m_path = Route(20, 3, 30, 3);
            h.m_isFollowPlayer = true;
        });
        MoveBall(new Vector2(2, 0));
        Host.StepSeconds(0.5f);
        Assert.True(stays.m_moveTween.IsActive);
        Host.StepSeconds(2f); // its sight goes along its route
        MoveBall(new Vector2(28.5f, 0));
        Host.StepSeconds(0.5f);
        Assert.True(stays.m_moveTween.IsActive);
        Assert.False(chases.m_moveTween.IsActive);
        Assert.Same(Ball, chases.m_targetPlayer);
        MoveBall(new Vector2(40, 0)); // out of sight: the chase goes on
        Host.StepSeconds(2f);
        // The route ends at x = 30, so a position beyond that can come only from the chase.
        Assert.True(chases.Transform.Position.X > 30f);
        Assert.Equal(-1f, MathF.Sign(chases.Transform.LocalScale.X)); // it faces +x, where the ball is
        Assert.True(stays.Transform.Position.X <= 4f);
    }

    [Fact]
    public void A_dead_hornet_falls_plays_dead_and_leaves_its_loot_on_the_ground()
    {
        var hornet = PlaceFlyer<ObjectMonsterFly2>("enemy-fly2", new Vector2(0, 1.5f));
        int value = hornet.m_coinDropper!.m_value;
        Dangerous(new Vector2(0, 1.5f));
        Assert.True(hornet.m_dead);
        Assert.Equal("dead", Anim(hornet));
        Assert.Equal(1, Kills);
        Assert.True(Host.StepUntil(() => hornet.IsDestroyed, 100));
        Host.StepSeconds(1f);
        var coins = Engine.FindAll<ObjectCoin>();
        // Compares the coins' summed worth with the dropper's value, not their number, since a
        // coin's m_ratio may be more than 1.
        Assert.Equal(value, coins.Sum(c => c.m_ratio));
        Assert.All(coins, c => Assert.True(c.Transform.Position.Y > -0.1f));
    }

    // ---------------------------------------------------------------- the bomb flyer

    // whether the ball stays in the blast, whether something else tagged like the ball sits in it too; hurts
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 0)]
    public void The_bomb_counts_down_then_blasts_the_ball_inside_it_once(bool stays, bool second, int hurts)
    {
        var bomb = PlaceFlyer<ObjectMonsterFlyBomb>("enemy-flybomb", new Vector2(0, 1.2f));
        int value = bomb.m_coinDropper!.m_value;
        if (second)
        {
            // A second trigger with the ball's tag inside the blast. It is kinematic, so gravity
            // leaves it in place, and the ball must still be hurt just once.
            var other = new SceneObject("other") { Tag = GameConstant.TAG_PLAYER };
            other.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            other.AddComponent<CircleCollider2D>().IsTrigger = true;
            other.Transform.Position = new Vector2(0.5f, 1f);
            Engine.Spawn(other, Level.Transform);
        }
        MoveBall(new Vector2(0.8f, 0));
        Host.Step(3);
        Assert.True(bomb.m_isFlicking);
        Assert.Equal("ready_attack", Anim(bomb));
        Assert.Equal(1, Speaker.Plays(GameConstant.AUDIO_BOMB_COUNTDOWN));
        // Leaving does not stop the countdown: the bomb still dies, sounds and counts as a kill,
        // and the hurts alone differ.
        if (!stays) MoveBall(new Vector2(5f, 0));
        // 1.9 s and then 0.2 s bracket the two-second countdown: still alive at the first check,
        // dead at the second.
        Host.StepSeconds(1.9f);
        Assert.False(bomb.m_dead);
        Host.StepSeconds(0.2f);
        Assert.True(bomb.m_dead);
        Assert.Equal(1, Speaker.Plays(GameConstant.AUDIO_MONSTER_BOOM));
        Assert.Equal(hurts, Hurts);
        Assert.Equal(100 - 20 * hurts, MainModel.health);
        Assert.Equal(1, Kills);
        Assert.Null(bomb.m_audioCountdown);
        Assert.True(Host.StepUntil(() => bomb.IsDestroyed, 100));
        Assert.Equal(value, Engine.FindAll<ObjectCoin>().Sum(c => c.m_ratio));
    }

    [Fact]
    public void A_hit_during_the_countdown_shows_no_hit_and_the_bomb_still_blows_up()
    {
        var bomb = PlaceFlyer<ObjectMonsterFlyBomb>("enemy-flybomb", new Vector2(0, 1.2f), b => b.m_health!.m_maxHealth = 1000);
        MoveBall(new Vector2(0.8f, 0));
        Host.Step(3);
        Swing(new Vector2(0, 1.2f));
        // The blood sound proves that the swing landed, so the unchanged "ready_attack" below
        // means that the hit was not shown, not that it missed.
        Assert.Equal(1, Speaker.Plays(GameConstant.AUDIO_SLASH_BLOOD));
        Assert.Equal("ready_attack", Anim(bomb));
        Assert.True(Host.StepUntil(() => bomb.m_dead, 150));
        Assert.Equal(1, Speaker.Plays(GameConstant.AUDIO_MONSTER_BOOM));
        Assert.Equal(1, Hurts);
    }

    /// <summary>
    /// Dead bullets are left out, so an empty list means that none is in flight, not that none was
    /// ever fired.
    /// </summary>
    private List<Orbix.Game.Enemies.ObjectMonsterFireBullet> LiveBullets() =>
        Engine.FindAll<Orbix.Game.Enemies.ObjectMonsterFireBullet>().Where(b => !b.m_dead).ToList();
}

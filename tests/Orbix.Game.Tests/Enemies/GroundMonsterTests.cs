/*
 * Checks how enemies on or near the ground move, hurt the ball, take hits and die. A test places
 * an enemy from its template, adds walls with Block where it needs them, moves the ball or
 * strikes, and steps Host. It then compares positions, animations and times with the expected
 * ones, along with the scene's running tallies of hurts, kills, sounds and health. Where fields
 * must be set before the first step, the test uses Place and does the stepping itself.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Game.Enemies.Ground;
using Orbix.Game.Foundation;
using Orbix.Game.LevelObjects.Pickups;

namespace Orbix.Game.Tests.Enemies;

/// <summary>The shipped chaser, walker, hanging monster, trap and fish.</summary>
public sealed class GroundMonsterTests : EnemyScene
{
    /// <summary>
    /// Size and position are set before Spawn, so the block enters the scene complete. The defaults
    /// make a wall; the chaser test passes another tag and the player layer, so that the chaser's
    /// rays take the block for the ball.
    /// </summary>
    private SceneObject Block(Vector2 at, Vector2 size, string tag = "wall", int layer = 0)
    {
        var o = new SceneObject("block") { Tag = tag, Layer = layer };
        o.AddComponent<BoxCollider2D>().Size = size;
        o.Transform.Position = at;
        return Engine.Spawn(o, Level.Transform);
    }

    // ---------------------------------------------------------------- the chaser

    // where the ball is (x; none: far away), whether a second thing on the ball's layer stands at +4, then how the chaser rolls
    [Theory]
    [InlineData(-5f, false, -1)]
    [InlineData(5f, false, 1)]
    [InlineData(-12f, false, 0)] // beyond what its rays see
    [InlineData(-4f, true, 0)]   // seen both ways: the pushes cancel
    public void The_chaser_rolls_toward_the_ball_it_sees_within_its_reach(float ballX, bool otherSide, int way)
    {
        var chaser = PlaceEnemy<ObjectMonsterFollow>("enemy-chaser", new Vector2(0, 0.46f));
        if (otherSide) Block(new Vector2(4f, 0.5f), new Vector2(0.9f, 0.9f), "Untagged", GameConstant.LAYER_PLAYER);
        MoveBall(new Vector2(ballX, 0f));
        // Holds the ball's x, so its distance stays the one given in the test data even if
        // something pushes it.
        Ball.GetComponent<Rigidbody2D>()!.FreezePositionX = true;
        Host.StepSeconds(0.5f);
        float moved = chaser.Transform.Position.X;
        // Multiplying by way makes a roll in the expected direction positive: -0.5 times -1 is
        // 0.5, which passes, while the same roll with way = 1 gives -0.5 and fails.
        if (way == 0) Assert.InRange(moved, -0.05f, 0.05f);
        else Assert.True(moved * way > 0.3f, $"moved {moved}");
    }

    [Fact]
    public void A_lasting_touch_hurts_at_once_and_every_second_but_not_while_the_ball_is_immortal()
    {
        // The wall's right face is at -3 + 0.5 = -2.5, close behind the ball at -2. The chaser can
        // then not push the ball away, and the touch lasts.
        Block(new Vector2(-3f, 1f), new Vector2(1, 2));
        MoveBall(new Vector2(-2f, 0f));
        var chaser = PlaceEnemy<ObjectMonsterFollow>("enemy-chaser", new Vector2(0.5f, 0.46f));
        var hurtAt = new List<double>();
        var tries = new List<double>();
        Orbix.Game.Gameplay.GameController.ballHurtEvent += () => hurtAt.Add(Engine.Time.Time);
        Orbix.Game.Gameplay.GameController.updateHealthEvent += _ => tries.Add(Engine.Time.Time);
        Host.StepUntil(() => hurtAt.Count > 0, 100);
        // Throws if no hurt came within the limit above, so the test stops here and does not
        // measure from nothing.
        double first = hurtAt[0];
        Host.StepSeconds(2.5f);
        // hurts at the touch and 2 s on; the one at 1 s came while the ball was still immortal (1.2 s)
        Assert.Equal(2, hurtAt.Count);
        Assert.Equal(2.0, hurtAt[1] - first, 1);
        // Two hurts of 20 each: 100 - 40 = 60.
        Assert.Equal(60, MainModel.health);
        Assert.True(chaser.IsTiming);
        MoveBall(new Vector2(-2f, 4f)); // the touch ends: the wait with it
        Host.Step(5);
        Assert.False(chaser.IsTiming);
    }

    [Fact]
    public void A_steel_chaser_only_clangs_and_a_plain_one_flies_off_and_bursts_where_it_lands_with_no_loot()
    {
        var steel = PlaceEnemy<ObjectMonsterFollow>("enemy-chaser-steel", new Vector2(0, 0.46f));
        Assert.Equal("immortal", steel.m_skeletonAnimation!.Skeleton!.Skin!.Name);
        Swing(new Vector2(-0.3f, 0.45f));
        Assert.False(steel.m_dead);
        Assert.Equal(1, Speaker.Plays(GameConstant.AUDIO_SLASH_ARMOR));
        Assert.Equal(0, Speaker.Plays(GameConstant.AUDIO_SLASH_BLOOD));
        // Removes the steel chaser before the plain one is tested; the kill count of 1 below then
        // also shows that the steel one had not been counted.
        steel.SceneObject.Destroy();

        var chaser = PlaceEnemy<ObjectMonsterFollow>("enemy-chaser", new Vector2(10, 0.46f));
        Swing(new Vector2(9.7f, 0.45f));
        Assert.True(chaser.m_dead);
        Assert.False(chaser.m_body!.ActiveSelf);
        Assert.Equal(1, Kills);
        Assert.True(Host.StepUntil(() => chaser.IsDestroyed, 300));
        // Struck from its left at x = 10, the chaser must have flown right by more than 1 unit.
        // Its last position can still be read after it is destroyed.
        Assert.True(chaser.Transform.Position.X > 11f);
        Assert.Empty(Engine.FindAll<ObjectCoin>());
    }

    // ---------------------------------------------------------------- the walker

    [Fact]
    public void The_walker_runs_from_wall_to_wall_and_between_close_walls_goes_left()
    {
        // The walls are 1 wide and centred at -3 and 3, so their inner faces are at -2.5 and 2.5,
        // the limits checked in the loop.
        Block(new Vector2(-3f, 1f), new Vector2(1, 2));
        Block(new Vector2(3f, 1f), new Vector2(1, 2));
        var walker = PlaceEnemy<ObjectMonsterMoveFlat>("enemy-walker", new Vector2(0, 0));
        var turns = new List<int>();
        int dir = walker.m_direction;
        for (int i = 0; i < 300; i++)
        {
            Host.Step();
            // Records a direction only when it changes, and updates dir in the same expression.
            // The first entry being -1 therefore means that the walker set out to the right.
            if (walker.m_direction != dir) turns.Add(dir = walker.m_direction);
            Assert.InRange(walker.Transform.Position.X, -2.5f, 2.5f);
        }
        Assert.True(turns.Count >= 2);
        Assert.Equal(-1, turns[0]);

        // both walls within its rays: the right one decides last
        var boxed = PlaceEnemy<ObjectMonsterMoveFlat>("enemy-walker", new Vector2(20, 0));
        // The inner faces are 0.9 to either side of the walker: 18.9 + 0.2 = 19.1 and 21.1 - 0.2 =
        // 20.9.
        Block(new Vector2(18.9f, 1f), new Vector2(0.4f, 2));
        Block(new Vector2(21.1f, 1f), new Vector2(0.4f, 2));
        Host.Step(5);
        Assert.Equal(-1, boxed.m_direction);
    }

    [Fact]
    public void A_hit_slows_the_walker_for_half_a_second_it_turns_at_the_ball_and_the_ball_running_into_it_is_hurt()
    {
        var walker = PlaceEnemy<ObjectMonsterMoveFlat>("enemy-walker", new Vector2(0, 0));
        Swing(walker.Transform.Position + new Vector2(0, 0.4f));
        // The hit cuts the speed of 3 to 30%, which is 0.9; the body's velocity is checked with
        // some tolerance around that.
        Assert.Equal(3f * 0.3f, walker.m_speed, 3);
        Assert.InRange(MathF.Abs(walker.m_rigidbody!.Velocity.X), 0.8f, 1f);
        Host.StepSeconds(0.5f);
        Assert.Equal(3f, walker.m_speed);
        Assert.Equal("run", Anim(walker));

        // it turns at the ball it sees close ahead; the ball that runs into it is hurt
        MoveBall(walker.Transform.Position + new Vector2(walker.m_direction * 2.5f, 0f));
        // Taken before the turn, so the assertion below compares with the way the walker was
        // heading toward the ball.
        int toward = walker.m_direction;
        Host.StepSeconds(0.6f);
        Assert.Equal(-toward, walker.m_direction);
        Assert.Equal(0, Hurts);
        // This time the ball is put right next to the walker, on its right whichever way it faces,
        // so that they touch.
        MoveBall(walker.Transform.Position + new Vector2(1.0f, 0f));
        Host.Step(3);
        Assert.Equal(1, Hurts);
    }

    [Fact]
    public void A_dead_walker_lands_plays_dead_and_leaves_its_loot()
    {
        var walker = PlaceEnemy<ObjectMonsterMoveFlat>("enemy-walker", new Vector2(0, 0));
        int value = walker.m_coinDropper!.m_value;
        Dangerous(walker.Transform.Position + new Vector2(-0.4f, 0.4f));
        Assert.True(walker.m_dead);
        Assert.True(Host.StepUntil(() => Anim(walker) == "dead", 200));
        // From "dead" on, the walker is out of the physics, so it rests where it landed until it
        // is destroyed.
        Assert.False(walker.m_collider!.Enabled);
        Assert.False(walker.m_rigidbody!.Simulated);
        Assert.True(Host.StepUntil(() => walker.IsDestroyed, 100));
        Assert.Equal(value, Engine.FindAll<ObjectCoin>().Sum(c => c.m_ratio));
    }

    // ---------------------------------------------------------------- the hanging monster

    [Fact]
    public void The_hanging_monster_goes_down_and_up_on_a_line_as_long_as_its_way_plus_one()
    {
        var hanger = PlaceEnemy<ObjectMonsterMoveUpDown>("enemy-hanger", new Vector2(0, 6));
        float start = hanger.m_startPosY, lowest = start;
        double end = Engine.Time.Time + 3.0; // down in 2 s, then half the way back
        // Runs on the engine's clock and checks the line after each step, so the length has to
        // follow the monster all the way and not just at the ends.
        while (Engine.Time.Time < end)
        {
            Host.Step();
            float y = hanger.m_monster!.LocalPosition.Y;
            lowest = MathF.Min(lowest, y);
            // The line is one unit longer than the distance travelled: 2 units below the start it
            // measures 3.
            Assert.Equal(MathF.Abs(y - start) + 1f, hanger.m_line!.Size.Y, 3);
        }
        Assert.Equal(start - hanger.m_range, lowest, 1);
        Assert.True(hanger.m_monster!.LocalPosition.Y > lowest + 0.5f); // on its way back up
    }

    [Fact]
    public void Each_hit_holds_the_hanging_monster_for_half_a_second_and_its_touch_hurts()
    {
        var hanger = PlaceEnemy<ObjectMonsterMoveUpDown>("enemy-hanger", new Vector2(0, 6));
        // Enough health to survive the swing, so that the hold and the return to the normal
        // animation can be seen.
        hanger.m_health!.m_maxHealth = 1000;
        Host.StepSeconds(0.3f);
        var body = hanger.m_monster!;
        Swing(body.Position + new Vector2(0, -0.5f));
        Assert.Equal("hit", Anim(hanger));
        float y = body.LocalPosition.Y;
        // 0.4 s is inside the half-second hold, so the height must not change; 0.2 s more make 0.6
        // s, and the monster must be moving again.
        Host.StepSeconds(0.4f);
        Assert.Equal(y, body.LocalPosition.Y, 4);
        Host.StepSeconds(0.2f);
        Assert.NotEqual(y, body.LocalPosition.Y);
        Assert.Equal("leolen", Anim(hanger));

        MoveBall(body.Position + new Vector2(0, -1.2f));
        Host.Step(3);
        Assert.Equal(1, Hurts);
    }

    [Fact]
    public void A_dead_hanging_monster_drops_off_its_fading_line_lands_and_leaves_its_loot()
    {
        var hanger = PlaceEnemy<ObjectMonsterMoveUpDown>("enemy-hanger", new Vector2(0, 4));
        int value = hanger.m_coinDropper!.m_value;
        Dangerous(hanger.m_monster!.Position + new Vector2(0, -0.5f));
        Assert.True(hanger.m_dead);
        // The line must have faded out completely by 0.55 s, which is checked before waiting for
        // the landing.
        Host.StepSeconds(0.55f);
        Assert.Equal(0f, hanger.m_line!.Alpha, 2);
        Assert.True(Host.StepUntil(() => Anim(hanger) == "dead", 200));
        Assert.False(hanger.m_rigidbody!.Simulated);
        Assert.True(Host.StepUntil(() => hanger.IsDestroyed, 100));
        Assert.Equal(value, Engine.FindAll<ObjectCoin>().Sum(c => c.m_ratio));
    }

    // ---------------------------------------------------------------- the trap

    // touches that wear it out, then the touches made (1.5 s apart), the hurts they cost and whether it is gone
    [Theory]
    [InlineData(-1, 3, 3, false)]
    [InlineData(0, 1, 1, true)]
    [InlineData(2, 1, 1, false)]
    [InlineData(2, 2, 2, true)]
    public void Every_touch_of_the_trap_hurts_and_a_trap_that_wears_out_goes_on_its_last(int wearsOut, int touches, int hurts, bool gone)
    {
        var o = Place("enemy-static", new Vector2(0, 0));
        var trap = o.GetComponent<ObjectMonsterStatic>()!;
        // Set before the first step. With -1 the trap outlasts three touches, with 0 it goes at
        // the first, and with 2 it takes one and goes at the second.
        trap.m_ballHitTimes = wearsOut;
        Host.Step();
        for (int i = 0; i < touches; i++)
        {
            MoveBall(new Vector2(0, 0.1f));
            Host.Step(3);
            MoveBall(new Vector2(-6f, 0f));
            // 1.5 s away from the trap is longer than the ball's immortal time of 1.2 s, so the
            // next touch can hurt again.
            Host.StepSeconds(1.5f);
        }
        Assert.Equal(hurts, Hurts);
        Assert.Equal(gone, trap.IsDestroyed);
        Assert.Equal(gone ? 1 : 0, Kills);
    }

    [Fact]
    public void A_sword_hit_on_the_traps_body_destroys_it_at_once_without_loot()
    {
        var trap = PlaceEnemy<ObjectMonsterStatic>("enemy-static", new Vector2(0, 0));
        // The swing is started and ended by hand around a single step, so the test can see the
        // trap dead first and destroyed one step later.
        StartSwing(new Vector2(-0.3f, 0.6f));
        Host.Step();
        EndSwing();
        Assert.True(trap.m_dead);
        Assert.Equal(1, Kills);
        Assert.Equal(1, Speaker.Plays(GameConstant.AUDIO_SLASH_BLOOD));
        Host.Step();
        Assert.True(trap.IsDestroyed);
        Assert.Empty(Engine.FindAll<ObjectCoin>());
    }

    // ---------------------------------------------------------------- the fish

    [Fact]
    public void The_fish_walks_a_second_shows_its_alert_a_second_then_hops_for_its_jump_time_through_its_phases()
    {
        var o = Place("enemy-fish", new Vector2(0, 0));
        var fish = o.GetComponent<ObjectFish>()!;
        (fish.m_jumpHeight, fish.m_jumpTime, fish.m_jumpTimeRepeat, fish.m_alertTime) = (4f, 1.5f, 2f, 1f);
        double t0 = Engine.Time.Time;
        var phases = new List<(string Anim, double At)>();
        var alert = new List<(bool Shown, double At)>();
        string last = "";
        bool shown = false;
        float top = 0f;
        // 5.7 s cover a whole cycle: a second's walk, a second's alert, a hop from 2.0 to 3.5 and
        // the start of the next hop at 5.5.
        while (Engine.Time.Time - t0 < 5.7)
        {
            Host.Step();
            string a = Anim(fish);
            // Notes an animation only when it differs from the last, with the time since the
            // start, so the list holds the order of phases and not one entry per step.
            if (a != last) phases.Add((last = a, Engine.Time.Time - t0));
            if (fish.m_alert!.ActiveSelf != shown) alert.Add((shown = fish.m_alert.ActiveSelf, Engine.Time.Time - t0));
            top = MathF.Max(top, fish.Transform.Position.Y);
        }
        Assert.Equal("1", fish.m_skeletonAnimation!.Skeleton!.Skin!.Name); // blue
        Assert.Equal(["idle", "jump_1", "jump_2", "jump_3", "jump_4", "idle", "jump_1"], phases.Select(p => p.Anim));
        Assert.Equal([(true, 1.0), (false, 2.0), (true, 4.5), (false, 5.5)], alert.Select(a => (a.Shown, Math.Round(a.At, 1))));
        Assert.Equal(2.0, phases[1].At, 1);
        // The hop starts at 2.0 and lasts 1.5 s, so its top comes halfway, at 2.0 + 0.75 = 2.75.
        Assert.Equal(2.75, phases[3].At, 1); // coming down from the top of the hop
        Assert.Equal(3.5, phases[4].At, 1);  // landed
        Assert.Equal(5.5, phases[6].At, 1); // the next hop, 2 s after landing
        Assert.Equal(4f, top, 1);
    }

    [Fact]
    public void The_fish_turns_at_walls_and_every_touch_hurts_even_while_it_dies()
    {
        Block(new Vector2(-1.5f, 1f), new Vector2(1, 2));
        var fish = PlaceEnemy<ObjectFish>("enemy-fish", new Vector2(0, 0));
        Host.StepSeconds(0.6f);
        Assert.Equal(-1, fish.m_direction);
        Assert.Equal(-1f, fish.Transform.LocalScale.X);
        // The turned fish has an x scale of -1. The bar's overall scale must stay positive, or it
        // would be drawn mirrored.
        Assert.True(fish.m_healthBar!.Transform.LossyScale.X > 0);

        Swing(fish.Transform.Position + new Vector2(0.3f, 0.5f));
        Assert.Equal("hit_mix", Anim(fish));
        // The first swing leaves 30 health and the second one kills, so the fish shows both its
        // hit and its death here.
        Assert.Equal(30f, fish.m_health!.GetRemainHealth());
        Swing(fish.Transform.Position + new Vector2(0.3f, 0.5f));
        Assert.True(fish.m_dead);
        Assert.Equal("dead", Anim(fish));
        MoveBall(fish.Transform.Position + new Vector2(0, 0.1f));
        Host.Step(3);
        Assert.Equal(1, Hurts);
        Host.StepSeconds(1.1f); // "dead" lasts 1 s
        // At the end of "dead" the fish is switched off but not destroyed, so waiting for
        // IsDestroyed, as the walker's test does, would not work here.
        Assert.False(fish.SceneObject.ActiveSelf);
        Assert.False(fish.IsDestroyed);
        Assert.Empty(Engine.FindAll<ObjectCoin>());
    }
}

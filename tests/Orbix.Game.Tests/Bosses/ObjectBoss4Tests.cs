/*
 * Follows a boss that hangs on a thread through its pass: it walks toward the ball, drops stones
 * under markers, lowers itself, is stunned and climbs back. Spider places the ball and builds the
 * boss at Anchor with markers and stones at the given x positions; ReadyPlay or DoRevival then
 * starts a cycle that the host's clock drives. The waits add up from that start: two seconds of
 * pause, one standing, the walk at three units a second, one for the stones, two lowering, five
 * stunned, 0.2 standing and two climbing.
 */
using System.Numerics;
using Orbix.Game.Bosses;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Tests.Bosses;

public sealed class ObjectBoss4Tests : BossCycleScene
{
    /// <summary>
    /// The height the body rests at and the thread is measured from; the body's lowest point is 4.5
    /// below it, at 3.5.
    /// </summary>
    private const float Anchor = 8f;

    private ObjectBoss4 Spider(float ballX, params float[] spots)
    {
        PlaceBall(new Vector2(ballX, 0));
        return MakeCycleBoss<ObjectBoss4>(new Vector2(0, Anchor), parts: b => SpiderParts(b, spots));
    }

    private static float Thread(ObjectBoss4 b) => b.m_line!.Size.Y;

    // Where the ball stands -> where the walk ends and how long it takes.
    [Theory]
    [InlineData(9f, 5f, 5f / 3f)]
    [InlineData(-2f, -2f, 2f / 3f)]
    [InlineData(-30f, -5f, 5f / 3f)]
    public void It_walks_at_most_five_units_toward_the_ball(float ballX, float endX, float seconds)
    {
        // The walk is cut to five units either way: a ball at 9 gives 5 and one at -30 gives -5,
        // both in 5/3 s, while -2 is within reach and takes 2/3 s.
        var boss = Spider(ballX);
        GameController.ReadyPlay();
        Host.StepSeconds(3f + seconds - 0.1f); // the opening pause, a second standing, most of the walk
        Assert.Equal(ObjectBoss4.State.Move, boss.m_state);
        Assert.Equal(endX, boss.m_targetX, 3);

        // Crosses the walk's end by 0.05 s, after a check 0.1 s before it, which pins the duration
        // from both sides.
        Host.StepSeconds(0.15f);
        Assert.Equal(endX, boss.Transform.Position.X, 3);
        Assert.Equal(ObjectBoss4.State.Idle, boss.m_state); // the stones drop
    }

    [Fact]
    public void Markers_show_half_a_second_in_and_the_stones_drop_under_them_when_the_walk_ends()
    {
        var boss = Spider(3f, -4f, 0f, 4f);
        GameController.ReadyPlay();
        // The markers are due at 2.5 s, half a second into the standing; the checks lie 0.05 s to
        // either side.
        Host.StepSeconds(2.45f);
        Assert.All(boss.m_alerts, a => Assert.False(a.ActiveSelf));
        Host.StepSeconds(0.1f);
        Assert.All(boss.m_alerts, a => Assert.True(a.ActiveSelf));
        Assert.All(boss.m_stones, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.Equal(boss.Transform.Parent, boss.m_alerts[0].Transform.Parent); // left in the level where it put them

        Host.StepSeconds(0.45f + 1f + 0.02f); // the rest of the second standing, a one-second walk
        Assert.All(boss.m_alerts, a => Assert.False(a.ActiveSelf));
        for (int i = 0; i < 3; i++)
        {
            var stone = boss.m_stones[i];
            Assert.True(stone.SceneObject.ActiveSelf);
            Assert.Equal(boss.m_alerts[i].Transform.Position.X, stone.Transform.Position.X, 3);
            // A stone starts 0.8 below the anchor and has had about 0.02 s to fall, so it must be
            // within 0.2 of its start.
            Assert.InRange(stone.Transform.Position.Y, Anchor - 0.8f - 0.2f, Anchor - 0.8f);
        }
        // The boss has walked to x 3 by now, yet the stones fall at the x positions given at the
        // start: the walk does not carry them along.
        Assert.Equal(new[] { -4f, 0f, 4f }, boss.m_stones.Select(s => MathF.Round(s.Transform.Position.X, 3)));
    }

    [Fact]
    public void The_thread_is_one_unit_longer_than_the_bodys_drop_all_the_way_down_and_up_again()
    {
        var boss = Spider(0f);
        Assert.Equal(1f, Thread(boss), 3);
        GameController.ReadyPlay();
        Host.StepSeconds(3f + 1f + 0.05f); // opening, standing, no walk, the second the stones fall: lowering
        Assert.Equal(ObjectBoss4.State.Fall, boss.m_state);
        Assert.Equal("stand_treo_thato", Animation(boss));

        // Six samples end 1.85 s into the two-second lowering, so the length is compared while the
        // body moves and not just at the ends.
        for (int i = 0; i < 6; i++)
        {
            Host.StepSeconds(0.3f);
            Assert.Equal(Anchor - boss.Body.Position.Y + 1f, Thread(boss), 3);
        }
        Host.StepSeconds(0.2f);
        Assert.Equal(ObjectBoss4.State.Stun, boss.m_state);
        Assert.Equal(Anchor - 4.5f, boss.Body.Position.Y, 3);
        Assert.Equal(5.5f, Thread(boss), 3);

        // Lands about 1.05 s into the climb: 2.05 s since the lowering began plus 6.2 makes 8.25,
        // and the climb starts at 7.2.
        Host.StepSeconds(5.2f + 1f); // the stun, the moment standing, half the climb
        Assert.Equal(ObjectBoss4.State.Climb, boss.m_state);
        Assert.Equal(Anchor - boss.Body.Position.Y + 1f, Thread(boss), 3);
        Host.StepSeconds(1.05f);
        Assert.Equal(Anchor, boss.Body.Position.Y, 3);
        Assert.Equal(1f, Thread(boss), 3);
        Assert.Equal(ObjectBoss4.State.Idle, boss.m_state); // the next pass
    }

    // How far the body hangs when the climb begins -> its seconds (the default two for the whole drop).
    [Theory]
    [InlineData(4.5f, 2f)]
    [InlineData(2.25f, 1f)]
    [InlineData(0.9f, 0.4f)]
    [InlineData(0f, 0f)]
    public void A_climb_lasts_in_proportion_to_the_height_it_climbs(float drop, float seconds)
    {
        // The time is the drop's share of 4.5 units, times two seconds: 0.9 / 4.5 * 2 = 0.4. A
        // body already at the top gets zero.
        var boss = Spider(0f);
        Assert.Equal(seconds, boss.ClimbSeconds(drop), 4);
    }

    [Fact]
    public void Paused_in_mid_walk_it_stops_where_it_is_hides_its_markers_and_starts_over_after_the_revival()
    {
        var boss = Spider(9f, 2f);
        GameController.ReadyPlay();
        // The walk began at 3 s and needs 5/3 s to x 5, so the stop comes about half-way and
        // leaves distance that a walk still going would cover in the next three seconds.
        Host.StepSeconds(3.8f);
        Assert.Equal(ObjectBoss4.State.Move, boss.m_state);
        GameController.StopPlayer(false);
        float x = boss.Transform.Position.X;
        Assert.False(boss.m_alerts[0].ActiveSelf);
        Host.StepSeconds(3f);
        Assert.Equal(x, boss.Transform.Position.X, 3);
        Assert.False(boss.m_stones[0].SceneObject.ActiveSelf);
        Assert.True(boss.m_readyRestart);

        GameController.DoRevival();
        Host.StepSeconds(2.55f);
        Assert.True(boss.m_alerts[0].ActiveSelf);
        Host.StepSeconds(0.5f);
        Assert.Equal(ObjectBoss4.State.Move, boss.m_state);
    }

    [Fact]
    public void Paused_while_lowering_it_still_lowers_is_stunned_climbs_back_and_then_rests_until_the_revival()
    {
        var boss = Spider(0f);
        GameController.ReadyPlay();
        // Half a second into the lowering, which runs from 4 to 6 s. Unlike a walk, it is played
        // out after the stop, along with the stun and the climb.
        Host.StepSeconds(4.5f);
        GameController.StopPlayer(false);
        Host.StepSeconds(2f);
        Assert.Equal(ObjectBoss4.State.Stun, boss.m_state);
        Host.StepSeconds(5f + 0.2f + 2.1f);
        Assert.Equal(Anchor, boss.Body.Position.Y, 3);
        // The restart flag and the ended cycle are checked only once the body is back at the
        // anchor, at about 13.2 s.
        Assert.True(boss.m_readyRestart);
        Assert.False(boss.IsCycleRunning);

        GameController.DoRevival();
        Assert.True(boss.IsCycleRunning);
        Host.StepSeconds(2.6f);
        Assert.All(boss.m_alerts, a => Assert.True(a.ActiveSelf));
    }

    [Fact]
    public void With_more_markers_than_stones_the_pairs_that_exist_drop_and_nothing_throws()
    {
        // Built without Spider because the stone has to be taken out while the parts are being
        // made.
        PlaceBall(Vector2.Zero);
        var boss = MakeCycleBoss<ObjectBoss4>(new Vector2(0, Anchor), parts: b =>
        {
            SpiderParts(b, -3f, 3f);
            b.m_stones.RemoveAt(1); // as if the content had left a stone out: the build refuses that, the game copes
        });
        GameController.ReadyPlay();
        Host.StepSeconds(3.05f);

        // Two markers and one stone make one usable pair; the mismatch goes to the log and the
        // cycle carries on into the lowering.
        Assert.Equal(1, boss.SpotCount);
        Assert.Contains(Lines.Lines, l => l.Message.Contains("2 markers and 1 stones"));
        Assert.True(boss.m_stones[0].SceneObject.ActiveSelf);
        Assert.Equal(ObjectBoss4.State.Idle, boss.m_state);
        Host.StepSeconds(1f);
        Assert.Equal(ObjectBoss4.State.Fall, boss.m_state);
    }

    [Fact]
    public void The_death_hides_the_markers_and_fades_the_thread()
    {
        var boss = Spider(3f, 1f, 2f);
        GameController.ReadyPlay();
        Host.StepSeconds(2.6f);
        // 300 is the boss's whole health, so this one hit kills it. At 2.6 s the markers are
        // already showing, so there is something to hide.
        boss.Hurt(300);
        Assert.All(boss.m_alerts, a => Assert.False(a.ActiveSelf));
        Host.StepSeconds(0.3f);
        // Both ends are left out so that the fade is caught under way: a thread untouched or
        // already gone would fail.
        Assert.InRange(boss.m_line!.Alpha, 0.05f, 0.95f);
    }
}

/*
 * Covers a boss that runs to the ball, takes out two bombs and throws one straight along the
 * ground and one in a lob. Some tests play the whole cycle from ReadyPlay; others call FireJump or
 * FireDirect on a boss whose cycle was not started, which leaves just the bombs under test in the
 * scene. Bomber builds the boss, and Bombs and Flying tell which bombs are in the air. Expected
 * times come from distances: three units a second for the run, ten for a straight bomb, and twice
 * the straight time for a lob.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Game.Bosses;
using Orbix.Game.Gameplay;
using static Orbix.Game.Bosses.ObjectBoss6;

namespace Orbix.Game.Tests.Bosses;

public sealed class ObjectBoss6Tests : BossCycleScene
{
    /// <summary>
    /// bossX moves the start away from 0, which the level-edge test needs to have an edge on both
    /// sides.
    /// </summary>
    private ObjectBoss6 Bomber(float ballX, float bossX = 0f)
    {
        PlaceBall(new Vector2(ballX, 0));
        return MakeCycleBoss<ObjectBoss6>(new Vector2(bossX, 0), parts: BomberParts);
    }

    // Throw animation, event -> what leaves which hand.
    [Theory]
    [InlineData(ANIM_ATTACK_RIGHT, EVENT_RIGHT, BombThrow.StraightRight)]
    [InlineData(ANIM_ATTACK_RIGHT, EVENT_LEFT, BombThrow.LobLeft)]
    [InlineData(ANIM_ATTACK_LEFT, EVENT_LEFT, BombThrow.StraightLeft)]
    [InlineData(ANIM_ATTACK_LEFT, EVENT_RIGHT, BombThrow.LobRight)]
    [InlineData(ANIM_ATTACK_READY, EVENT_RIGHT, BombThrow.None)]
    [InlineData(ANIM_ATTACK_RIGHT, "attack", BombThrow.None)]
    public void Each_throw_event_sends_one_bomb_from_its_hand(string animation, string e, BombThrow expected) =>
        Assert.Equal(expected, ThrowOf(animation, e));

    // Where the ball stands, where it steps once the boss has run to it -> the run's loop, the throw, and the side
    // the straight bomb goes to (the lob comes from the other hand).
    [Theory]
    [InlineData(0f, 0f, ANIM_MOVE_RIGHT, ANIM_ATTACK_RIGHT, 1)] // at its exact x: no run, "run_phai", "attack_phai"
    [InlineData(-4f, -3f, ANIM_MOVE_LEFT, ANIM_ATTACK_LEFT, -1)]
    [InlineData(5f, -3f, ANIM_MOVE_RIGHT, ANIM_ATTACK_LEFT, -1)]
    [InlineData(-4f, 3f, ANIM_MOVE_LEFT, ANIM_ATTACK_RIGHT, 1)]
    public void It_runs_to_the_ball_and_throws_one_bomb_straight_toward_it_and_lobs_the_other_onto_it(
        float ballX, float step, string run, string throwing, int side)
    {
        var boss = Bomber(ballX);
        // The run is over by the time the loop ends, so the animation of each frame is collected
        // on the way and examined afterwards.
        var looks = new HashSet<string>();
        GameController.ReadyPlay();
        float runSeconds = MathF.Abs(ballX) / 3f;
        // Sixty frames to the second, for the 1.2 s before the run and the run itself, with two
        // more so that its end is included.
        for (int f = 0; f < (int)((1.2f + runSeconds) * 60) + 2; f++)
        {
            Host.Step();
            looks.Add(Animation(boss));
        }
        Assert.Equal(ballX, boss.Transform.Position.X, 3);
        if (runSeconds > 0) Assert.Contains(run, looks); // a run of no length lasts no frame
        Assert.DoesNotContain(run == ANIM_MOVE_LEFT ? ANIM_MOVE_RIGHT : ANIM_MOVE_LEFT, looks);
        // The step is relative to the boss's new place. From 5 a step of -3 puts the ball at 2, so
        // a boss that ran right now has to throw left.
        float target = ballX + step;
        Ball.Transform.Position = new Vector2(target, 0);

        Host.StepSeconds(0.5f);
        Assert.Equal(ObjectBoss6.State.Attack, boss.m_state);
        Assert.Equal(ANIM_ATTACK_READY, Animation(boss));
        Host.StepSeconds(TakeOutSeconds + 0.02f);
        Assert.Equal(ANIM_ATTACK_IDLE, Animation(boss));
        Host.StepSeconds(1f);
        Assert.Equal(throwing, Animation(boss));
        Assert.Empty(Bombs());

        // The throw animation has only just begun, so the event times inside it serve directly as
        // waits. The first event releases the straight bomb, the second the lob.
        Host.StepSeconds(FirstThrowAt);
        var straight = Assert.Single(Bombs());
        Host.StepSeconds(SecondThrowAt - FirstThrowAt);
        Assert.Equal(2, Bombs().Count);
        var lob = Bombs().Single(b => b != straight);
        Assert.InRange(lob.Transform.Position.X, ballX - side * 1.5f - 1f, ballX - side * 1.5f + 1f); // from the other hand
        Assert.True(lob.Transform.Position.Y > 0.86f, "the lob rises first");

        Host.StepSeconds(0.2f);
        Assert.Equal(0.86f, straight.Transform.Position.Y, 3); // along the ground
        Assert.Equal(side, Math.Sign(straight.Transform.Position.X - ballX));
        Assert.True(Math.Abs(straight.Transform.Position.X - ballX) > 2f);
        // The lob leaves 1.5 units from the boss on the side away from the throw. For a ball at -7
        // and a boss at -4 it starts at -2.5, covers 4.5 units and flies 0.9 s.
        float start = ballX - side * 1.5f, lobSeconds = 2f * MathF.Abs(target - start) / 10f;
        // The shortest lob here, 1.5 units, lasts 0.3 s and may be close to its end, so the
        // heading is checked only while the bomb flies.
        if (Flying(lob))
            Assert.True(MathF.Abs(lob.Transform.Position.X - target) < MathF.Abs(start - target), "the lob heads for where the ball stood");
        // 0.2 s of the flight have already passed; the floor at zero keeps the wait from going
        // negative, and 0.1 s is slack.
        Host.StepSeconds(MathF.Max(0f, lobSeconds - 0.2f) + 0.1f);
        Assert.False(Flying(lob), "the lob's flight is over"); // twice the straight time for its way along x
        Host.StepUntil(() => boss.m_state == ObjectBoss6.State.Stun, 120);
        Assert.Equal(ObjectBoss6.State.Stun, boss.m_state);
    }

    [Fact]
    public void A_lob_five_units_from_the_hand_takes_a_second_and_a_straight_bomb_goes_on_for_its_thousand_units()
    {
        var boss = Bomber(0f);
        // Only the way along x counts. Measured along the slope to y -1, the distance would be
        // about 5.33 units and the flight 1.07 s, still in the air at the second check.
        var lob = boss.FireJump(new Vector2(1.5f, 0.86f), new Vector2(6.5f, -1f))!;
        var straight = boss.FireDirect(new Vector2(1.5f, 0.86f), 1000f)!;
        Host.StepSeconds(0.95f);
        Assert.True(Flying(lob));
        Host.StepSeconds(0.1f);
        Assert.False(Flying(lob));
        Host.StepSeconds(10f);
        Assert.True(Flying(straight)); // no level to leave: ~100 s
        // About 11.05 s at ten units a second from 1.5 gives roughly 112.
        Assert.InRange(straight.Transform.Position.X, 100f, 113f);
    }

    [Fact]
    public void Throw_after_throw_the_bombs_are_the_same_copies_once_their_flights_are_over()
    {
        var boss = Bomber(0f);
        var seen = new HashSet<ObjectBoss6Bullet>();
        for (int round = 0; round < 3; round++)
        {
            var lob = boss.FireJump(new Vector2(1.5f, 0.86f), new Vector2(3.5f, -1f))!; // 0.4 s
            var straight = boss.FireDirect(new Vector2(1.5f, 0.86f), 4.5f)!; // 0.3 s
            Assert.True(Flying(lob) && Flying(straight));
            Assert.NotSame(lob, straight);
            seen.Add(lob);
            seen.Add(straight);
            // Longer than both flights, so both bombs are free again before the next round asks
            // for two.
            Host.StepSeconds(0.5f);
            Assert.Empty(Bombs());
        }
        // Six launches but two different bombs: each round reuses the pair from the first. A bomb
        // still held after its flight would raise the count.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_straight_bomb_ends_once_it_has_left_the_level()
    {
        var grid = Engine.CreateObject("level-grid").AddComponent<LevelGrid>();
        grid.Width = 20;
        grid.Height = 10;
        var boss = Bomber(8f, 10f);
        // A straight bomb's end is cut to one unit beyond the level: 21 on the right of a grid 20
        // wide, -1 on the left.
        Assert.Equal(21f, boss.StraightEnd(boss.Transform.Position.X + StraightReach));
        Assert.Equal(-1f, boss.StraightEnd(boss.Transform.Position.X - StraightReach));

        // The ends passed in lie far outside, yet the flights stop at the cut: 11.5 to 21 takes
        // 0.95 s, and 9.5 to -1 takes 1.05 s. The three checks fall before, between and after
        // them.
        var right = boss.FireDirect(new Vector2(11.5f, 0.86f), 1010f)!;
        var left = boss.FireDirect(new Vector2(9.5f, 0.86f), -990f)!;
        Host.StepSeconds(0.9f);
        Assert.True(Flying(right));
        Host.StepSeconds(0.1f); // 9.5 units at 10 a second
        Assert.False(Flying(right));
        Assert.True(Flying(left)); // 10.5 units
        Host.StepSeconds(0.1f);
        Assert.False(Flying(left));
    }

    [Fact]
    public void Paused_in_a_run_it_stands_runs_on_to_the_end_and_rests_there_until_the_revival()
    {
        var boss = Bomber(6f);
        GameController.ReadyPlay();
        // The run lasts from 1.2 to 3.2 s. The stop changes the animation at once, but the restart
        // flag waits until the run has reached the ball.
        Host.StepSeconds(2f);
        GameController.StopPlayer(false);
        Assert.Equal(ANIM_IDLE, Animation(boss));
        Assert.False(boss.m_readyRestart);
        Host.StepSeconds(1.3f);
        Assert.Equal(6f, boss.Transform.Position.X, 3);
        Assert.True(boss.m_readyRestart);
        Host.StepSeconds(3f);
        Assert.Empty(Bombs());

        GameController.DoRevival();
        // No run time is included, because the boss already stands at the ball's x.
        Host.StepSeconds(1.2f + 0.5f + 0.05f);
        Assert.Equal(ANIM_ATTACK_READY, Animation(boss));
    }
}

using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Input;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Gameplay.Level;
using Orbix.Testing;

namespace Orbix.Game.Tests.Gameplay.Level;

/// <summary>The shipped level "0" on the real loop: a ball that falls never falls for ever.</summary>
public sealed class FallDeathTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly List<string> heard = new();

    private HeadlessHost Host => game.Host;

    private Player Open(int hearts)
    {
        LevelSession.Open(game.Engine, "0");
        Host.Step();
        MainModel.totalHeart = hearts;
        GameController.stopPlayerEvent += f => heard.Add($"stopPlayer({f})");
        GameController.reviveEvent += s => heard.Add($"revive({s})");
        GameController.quitEvent += r => heard.Add($"quit({r})");
        Host.StepSeconds(2.5f); // the opening is over, the controls are on
        return game.Engine.FindFirst<Player>()!;
    }

    // Steps until the ball dies or the time is up, keeping its lowest height.
    private float RunToDeath(Player ball, float seconds)
    {
        float lowest = ball.Transform.Position.Y;
        int steps = (int)(seconds * 60);
        for (int i = 0; i < steps && !heard.Contains("stopPlayer(False)"); i++)
        {
            Host.Step();
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
        }
        Host.StepSeconds(1f);
        return lowest;
    }

    [Theory]
    [InlineData(0, "revive(10)")] // no heart: the revive offer
    [InlineData(1, "quit(Restart)")] // a heart spent, no save point: the level again
    public void Stopping_over_the_gap_of_level_0_drops_the_ball_into_its_lava_and_the_level_rules_take_it(int hearts, string path)
    {
        var ball = Open(hearts);
        // run and hop the step and the block, stop over the gap (columns 52 to 54)
        Host.HoldKey(Key.Right);
        Host.HoldKey(Key.Space);
        Host.StepUntil(() => ball.Transform.Position.X > 44f, 600);
        Host.ReleaseKey(Key.Space);
        Host.StepUntil(() => ball.Transform.Position.X > 52.6f, 600);
        Host.ReleaseKey(Key.Right);

        float lowest = RunToDeath(ball, 6f);

        Assert.True(ball.isDead);
        Assert.True(MainModel.health <= 0);
        Assert.InRange(lowest, 0f, 2f); // it went into the lava, not through it
        // the ball's death stops it, then the restart decides
        Assert.Equal("stopPlayer(False)", heard[0]);
        Assert.Contains(path, heard);
    }

    [Fact]
    public void A_ball_below_the_levels_lowest_row_dies_where_no_hazard_catches_it()
    {
        var ball = Open(0);
        var limit = game.Engine.FindFirst<FallLimit>()!;
        Assert.Equal(-1f, limit.Floor);
        ball.Transform.Position = new Vector2(-30f, 2f); // far off the level's side, over nothing

        float lowest = RunToDeath(ball, 6f);

        Assert.True(ball.isDead);
        Assert.InRange(lowest, -2f, -1f);
        Assert.Equal("stopPlayer(False)", heard[0]);
        Assert.Contains("revive(10)", heard);
    }

    public void Dispose() => game.Dispose();
}

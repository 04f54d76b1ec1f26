/*
 * Checks the replay text format in both directions. Replays built with Add must survive ToString
 * and Parse, hand-written text must come out of a ReplayPlayer step by step, and damaged text must
 * raise a FormatException that starts with the offending line's number. Every test builds its own
 * Replay, so no state is shared and order does not matter.
 */
using Orbix.Game.Gameplay.Replays;

namespace Orbix.Game.Tests.Gameplay.Replays;

public sealed class ReplayFormatTests
{
    [Fact]
    public void Text_round_trips_and_runs_merge()
    {
        var r = new Replay { Level = "boss-1", Seed = -7 };
        r.Add(ReplayStep.None, 3);
        // This add and the next hold the same step, so 2 and 1 must merge into one run of 3; the
        // count is then 3 + 3 + 1 = 7.
        r.Add(ReplayStep.Right, 2);
        r.Add(ReplayStep.Right);
        r.Add(ReplayStep.Right | ReplayStep.Jump | ReplayStep.Fight);
        r.Add(ReplayStep.Left, 0); // nothing

        var back = Replay.Parse(r.ToString());

        Assert.Equal("boss-1", back.Level);
        Assert.Equal(-7, back.Seed);
        Assert.Equal(7, back.StepCount);
        Assert.Equal(new[] { (3, ReplayStep.None), (3, ReplayStep.Right), (1, ReplayStep.Right | ReplayStep.Jump | ReplayStep.Fight) }, back.Runs);
        // Steps are indexed from 0: 0 to 2 are None, 3 to 5 Right, 6 the combined step.
        Assert.Equal(ReplayStep.Right, back.At(5));
        Assert.Equal(ReplayStep.None, back.At(7)); // past the end: nothing held
    }

    [Fact]
    public void The_player_feeds_one_step_per_call_then_nothing()
    {
        var p = new ReplayPlayer(Replay.Parse("level 0\n2 L\n1 JF # a comment\n"));

        var fed = Enumerable.Range(0, 5).Select(_ => p.Next()).ToArray();

        Assert.Equal(new[] { ReplayStep.Left, ReplayStep.Left, ReplayStep.Jump | ReplayStep.Fight, ReplayStep.None, ReplayStep.None }, fed);
        Assert.True(p.Finished);
        Assert.Equal(3, p.Played);
    }

    [Fact]
    public void Presses_keep_their_place_in_the_steps_through_the_text()
    {
        var r = Replay.Parse("level boss-1\npress cut-scene-ui/board/button-ok\n4 R\npress a/b\n2 R\n1 -\npress c\n");

        // A press is stored with the number of steps before it: 0, 4, then 4 + 2 + 1 = 7. It does
        // not split a run in memory, so 4 R and 2 R merge to 6, and the writer has to cut that run
        // again at step 4.
        Assert.Equal(new[] { (0, "cut-scene-ui/board/button-ok"), (4, "a/b"), (7, "c") }, r.Presses);
        Assert.Equal(new[] { (6, ReplayStep.Right), (1, ReplayStep.None) }, r.Runs);
        var back = Replay.Parse(r.ToString());
        Assert.Equal(r.Presses, back.Presses);
        Assert.Equal(r.Runs, back.Runs);
        Assert.Contains("4 R\npress a/b\n2 R\n", r.ToString());
    }

    /// <summary>
    /// Blank lines count toward the reported number, and the step limit applies to the running
    /// total: 100000 + 100000 fails on the second line.
    /// </summary>
    [Theory]
    [InlineData("level 0\n5 LX\n", "replay(2): unknown button 'X'")]
    [InlineData("seed one\n", "replay(1): the seed must be a whole number")]
    [InlineData("level 0\n\n-3 L\n", "replay(3): expected")]
    [InlineData("walk right\n", "replay(1): expected")]
    [InlineData("180001 R\n", "replay(1): more than 180000 steps")]
    [InlineData("100000 R\n100000 L\n", "replay(2): more than 180000 steps")]
    public void Damaged_files_name_their_line(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => Replay.Parse(text));
        Assert.StartsWith(message, e.Message);
    }
}

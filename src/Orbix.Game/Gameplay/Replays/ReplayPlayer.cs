namespace Orbix.Game.Gameplay.Replays;

/// <summary>Feeds a replay's buttons to the control panel, one step per physics step, then nothing.</summary>
public sealed class ReplayPlayer(Replay replay)
{
    private int run, inRun;

    public Replay Replay { get; } = replay;

    /// <summary>Physics steps fed so far.</summary>
    public int Played { get; private set; }

    public bool Finished => Played >= Replay.StepCount;

    public ReplayStep Next()
    {
        var runs = Replay.Runs;
        if (run >= runs.Count) return ReplayStep.None;
        var step = runs[run].Step;
        Played++;
        if (++inRun >= runs[run].Count)
        {
            run++;
            inRun = 0;
        }
        return step;
    }
}

namespace Orbix.Game.Gameplay.Replays;

/// <summary>Writes down the control panel's buttons every physics step.</summary>
public sealed class ReplayRecorder(string level, int seed)
{
    public Replay Replay { get; } = new() { Level = level, Seed = seed };

    public void Add(ReplayStep step)
    {
        if (Replay.StepCount < Replay.MaxSteps) Replay.Add(step);
    }
}

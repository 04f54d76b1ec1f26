using Orbix.Engine;
using Orbix.Engine.UI;

namespace Orbix.Game.Gameplay.Replays;

/// <summary>
/// Feeds a replay's buttons to the control panel, one step per physics step, then nothing; the interface buttons
/// it presses by path are clicked before their step.
/// </summary>
public sealed class ReplayPlayer(Replay replay)
{
    private int run, inRun, press;

    public Replay Replay { get; } = replay;

    /// <summary>Physics steps fed so far.</summary>
    public int Played { get; private set; }

    public bool Finished => Played >= Replay.StepCount;

    public ReplayStep Next()
    {
        PressDue();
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

    private void PressDue()
    {
        var presses = Replay.Presses;
        while (press < presses.Count && presses[press].Step <= Played)
        {
            var path = presses[press++].Path;
            var button = GameEngine.Current?.Find(path)?.GetComponent<Button>();
            if (button == null || !button.IsActiveAndEnabled) Log.Warning($"replay: no button to press at \"{path}\"");
            else button.PerformClick();
        }
    }
}

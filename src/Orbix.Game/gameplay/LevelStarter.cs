using System.Collections;
using Orbix.Engine;

namespace Orbix.Game.Gameplay;

/// <summary>
/// Stand-in for the in-level screen's start: loads the level when the scene starts and lets the ball go a
/// moment later. The in-level screen takes this over (and this component leaves the level scene then).
/// </summary>
public sealed class LevelStarter : Component
{
    /// <summary>Seconds between the load and the go (the screen's opening transition).</summary>
    [ContentField] public float ReadyDelay = 0.5f;

    protected override void Start()
    {
        GameController.Init();
        StartRoutine(ReadySoon());
    }

    // Counted in physics steps, so a replay sees the go at the same step on any frame rate.
    private IEnumerator ReadySoon()
    {
        int steps = (int)MathF.Round(ReadyDelay / Engine.Time.FixedDeltaTime);
        for (int i = 0; i < steps; i++) yield return Wait.NextPhysicsStep;
        GameController.Ready();
    }
}

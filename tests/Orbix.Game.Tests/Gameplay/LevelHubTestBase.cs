using Orbix.Engine;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Tests.Foundation;

namespace Orbix.Game.Tests.Gameplay;

/// <summary>A booted model, a fresh level hub recorded into <see cref="Heard"/>, and an engine with a ball in its scene.</summary>
public abstract class LevelHubTestBase : FoundationTestBase, IDisposable
{
    internal readonly List<string> Heard = new();
    internal readonly HeadlessHost Host = new();
    internal readonly MemoryLogSink Lines = new();
    internal readonly Player Ball;

    protected LevelHubTestBase()
    {
        GameController.ResetForTests();
        Orbix.Engine.Log.AddSink(Lines);
        Boot();
        Host.Step();
        Ball = Host.Engine.CreateObject("ball").AddComponent<Player>();
        _ = new LevelHubRecorder(Heard);
    }

    /// <summary>Starts a level (fresh per-level state) and forgets what that raised.</summary>
    protected void StartLevel()
    {
        GameController.Init();
        Heard.Clear();
    }

    /// <summary>What the hub raised since the last clear, in order.</summary>
    protected string Events() => string.Join(" ", Heard);

    public new void Dispose()
    {
        Orbix.Engine.Log.RemoveSink(Lines);
        GameController.ResetForTests();
        base.Dispose();
    }
}

using System.Diagnostics;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Controls;
using Orbix.Game.Gameplay.Level;
using Orbix.Game.Gameplay.Replays;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// The busiest shipped level (most objects once built) played headless by its replay, again and again, for
/// 3,000 frames with the game's own wiring: at the replay's end the ball goes back to its start and the run
/// plays again in the same world. Frame cost over all frames; bytes allocated over steady play (after the
/// first run); physics share = time inside the physics module's steps over the whole frame time.
/// </summary>
public static class LevelBenchmark
{
    // The first run through the level (its load, first contacts, first draws, the loot it breaks open) is warm-up
    // for the byte count: at least this many frames, and never less than the whole first run.
    private const int Frames = 3000, WarmupFrames = 600;

    public static int Run()
    {
        var replays = FindReplays();
        if (replays.Count == 0)
        {
            Console.Error.WriteLine("bench level: no replays found under tests/replays");
            return 2;
        }
        var (replay, objects) = Busiest(replays);

        var engine = GameSetup.CreateEngine(new GameSettings(), new MemoryPreferenceStore(), new SystemCalendarClock(), replay.Seed);
        var probe = new PhysicsProbe();
        engine.AddModule(probe.Before);
        engine.AddModule(probe.After);
        var host = new HeadlessHost(engine);
        var player = new ReplayPlayer(replay);
        InputController.Playback = player;
        LevelSession.Open(engine, replay.Level);

        var ms = new double[Frames];
        long steadyBytes = 0, steadyFrames = 0;
        bool firstRunDone = false;
        Rigidbody2D? ball = null;
        var start = Vector2.Zero;
        for (int i = 0; i < Frames; i++)
        {
            if (i == 1)
            {
                ball = engine.FindWithTag(GameConstant.TAG_PLAYER)?.GetComponent<Rigidbody2D>();
                start = ball?.Position ?? Vector2.Zero;
            }
            if (player.Finished && ball != null)
            {
                firstRunDone = true;
                // back to the start in place: the same world plays the run again
                ball.Position = start;
                ball.Velocity = Vector2.Zero;
                player = new ReplayPlayer(replay);
                InputController.Playback = player;
            }
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            ms[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            if (i >= WarmupFrames && firstRunDone)
            {
                steadyBytes += a1 - a0;
                steadyFrames++;
            }
        }
        InputController.Playback = null;
        engine.NotifyQuit();

        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        double total = ms.Sum();
        double share = total > 0 ? probe.Milliseconds / total : 0;
        Console.WriteLine($"bench level: name={replay.Level} objects={objects} frames={Frames} median_ms={FrameStats.F(sorted[Frames / 2])} " +
            $"p99_ms={FrameStats.F(sorted[(int)(Frames * 0.99) - 1])} alloc_bytes_per_frame={(steadyFrames > 0 ? steadyBytes / steadyFrames : 0)} " +
            $"physics_share={share.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)}");
        return 0;
    }

    private static List<Replay> FindReplays()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "tests", "replays"))) dir = dir.Parent;
        if (dir == null) return new List<Replay>();
        return Directory.GetFiles(Path.Combine(dir.FullName, "tests", "replays"), "*.replay")
            .Order(StringComparer.Ordinal)
            .Select(f => Replay.Parse(File.ReadAllText(f), Path.GetFileName(f)))
            .ToList();
    }

    // Counts what each level builds (its template plus ground tiles and colliders) on a scratch engine.
    private static (Replay Replay, int Objects) Busiest(List<Replay> replays)
    {
        var engine = GameSetup.CreateEngine(new GameSettings(), new MemoryPreferenceStore(), new SystemCalendarClock(), 1);
        var host = new HeadlessHost(engine);
        Replay? best = null;
        int most = -1;
        foreach (var r in replays)
        {
            LevelSession.Open(engine, r.Level);
            host.Step(2);
            int count = engine.Scenes.Active.Roots.Sum(Count);
            if (count > most) (best, most) = (r, count);
        }
        engine.NotifyQuit();
        return (best!, most);
    }

    private static int Count(SceneObject o)
    {
        int n = 1;
        for (int i = 0; i < o.Transform.ChildCount; i++) n += Count(o.Transform.GetChild(i).SceneObject);
        return n;
    }

    /// <summary>Two modules around the physics module's order that time its steps.</summary>
    private sealed class PhysicsProbe
    {
        private long started, ticks;

        public PhysicsProbe()
        {
            Before = new Mark(this, true);
            After = new Mark(this, false);
        }

        public EngineModule Before { get; }
        public EngineModule After { get; }
        public double Milliseconds => ticks * 1000.0 / Stopwatch.Frequency;

        private sealed class Mark(PhysicsProbe probe, bool before) : EngineModule
        {
            public override int Order => before ? ModuleOrder.Physics - 1 : ModuleOrder.Physics + 1;

            protected override void PhysicsStep(float dt)
            {
                long now = Stopwatch.GetTimestamp();
                if (before) probe.started = now;
                else probe.ticks += now - probe.started;
            }
        }
    }
}

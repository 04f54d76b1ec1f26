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
/// A level played headless by its replay, again and again in the same world (see <see cref="BenchLevel"/>),
/// with the game's own wiring: the busiest shipped level, or the one named by --level (a shipped level, or a
/// "long-N", level N ten times over, or a benchmark-only one from tests/levels). Warmed up until steady, then 3,000 frames: frame
/// cost, bytes allocated per frame, and the physics share (time inside the physics module's steps over the
/// whole frame time).
/// </summary>
public static class LevelBenchmark
{
    private const int Frames = 3000;

    public static int Run(BenchOptions options)
    {
        if (BenchLevel.Find(options.Level) is not { } found) return 2;
        var engine = GameSetup.CreateEngine(new GameSettings(), new MemoryPreferenceStore(), new SystemCalendarClock(), found.Replay.Seed);
        var probe = new PhysicsProbe();
        engine.AddModule(probe.Before);
        engine.AddModule(probe.After);
        var host = new HeadlessHost(engine);
        var level = BenchLevel.Open(engine, found.Replay, found.Text);
        FrameStats.WarmUp(() =>
        {
            level.BeforeFrame();
            host.Step();
        });

        probe.Reset();
        var stats = new FrameStats(Frames);
        long allocated = 0; // in the frames only: the replay's restart between them is the benchmark's own
        for (int i = 0; i < Frames; i++)
        {
            level.BeforeFrame();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            stats.Add(t0, Stopwatch.GetTimestamp());
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        int objects = level.ObjectCount();
        level.Close();
        engine.NotifyQuit();

        double share = stats.Total > 0 ? probe.Milliseconds / stats.Total : 0;
        Console.WriteLine($"bench level: name={level.Name} objects={objects} frames={Frames} median_ms={FrameStats.F(stats.Median)} " +
            $"p99_ms={FrameStats.F(stats.P99)} alloc_bytes_per_frame={allocated / Frames} " +
            $"physics_share={share.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)}");
        return 0;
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

        public void Reset() => ticks = 0;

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

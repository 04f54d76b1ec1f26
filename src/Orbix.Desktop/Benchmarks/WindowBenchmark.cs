using System.Diagnostics;
using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.Raylib;
using Orbix.Engine.Storage;
using Orbix.Game;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// The desktop loop in a real window (--size WxH, default 1280x720), uncapped, with the real renderer, playing a
/// level by its replay (--level N, default the busiest shipped level) at a fixed 1/60 s a frame, against a
/// minimal Raylib loop (<see cref="BareWindowLoop"/>) drawing one recorded frame of it, the same quads, shapes
/// and texts, straight to the same window. Each is warmed up until steady; then they take turns, 60 frames
/// at a time, for 600 frames each, so both see the same load on a shared machine. Ratio = game median /
/// bare median; bytes are those the game's frames allocate.
/// Needs a display (run under a virtual one: xvfb-run -a -s "-screen 0 1920x1080x24").
/// </summary>
public static class WindowBenchmark
{
    private const int Frames = 600, Turn = 60;

    public static int Run(BenchOptions options)
    {
        if (BenchLevel.Find(options.Level) is not { } found) return 2;
        var engine = GameSetup.CreateEngine(new GameSettings(), new MemoryPreferenceStore(), new SystemCalendarClock(), found.Replay.Seed);
        var host = new DesktopHost(engine, new DesktopOptions
        {
            WindowWidth = options.Width, WindowHeight = options.Height, Title = "Orbix window bench",
            Uncapped = true, FixedFrameTime = 1f / 60f,
        });
        if (host.Open() != 0) return 2;
        try
        {
            var level = BenchLevel.Open(engine, found.Replay, found.Text);
            void GameFrame()
            {
                level.BeforeFrame();
                host.Step();
            }
            FrameStats.WarmUp(GameFrame, minRound: 60, maxSeconds: 15);
            var recording = new DrawRecording(host.Renderer!);
            engine.Draw(recording); // the frame just shown, once more
            using var bareLoop = new BareWindowLoop(recording, host.ContentBox);
            FrameStats.WarmUp(bareLoop.Frame, minRound: 60, maxSeconds: 10);

            var game = new FrameStats(Frames);
            var bare = new FrameStats(Frames);
            long allocated = 0;
            for (int i = 0; i < Turn; i++) GameFrame(); // back into the game's loop after the bare one's warm-up
            for (int done = 0; done < Frames; done += Turn)
            {
                for (int i = 0; i < Turn; i++)
                {
                    level.BeforeFrame();
                    long a0 = GC.GetAllocatedBytesForCurrentThread();
                    long t0 = Stopwatch.GetTimestamp();
                    host.Step();
                    game.Add(t0, Stopwatch.GetTimestamp());
                    long a1 = GC.GetAllocatedBytesForCurrentThread();
                    allocated += a1 - a0;
                }
                for (int i = 0; i < Turn; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    bareLoop.Frame();
                    bare.Add(t0, Stopwatch.GetTimestamp());
                }
            }
            level.Close();
            double ratio = bare.Median > 0 ? game.Median / bare.Median : 0;
            Console.WriteLine($"bench window: size={options.Width}x{options.Height} level={level.Name} frames={Frames} " +
                              $"game_median_ms={FrameStats.F(game.Median)} game_p99_ms={FrameStats.F(game.P99)} bare_median_ms={FrameStats.F(bare.Median)} " +
                              $"ratio={ratio.ToString("0.00", CultureInfo.InvariantCulture)} alloc_bytes_per_frame={allocated / Frames}");
            Console.Error.WriteLine($"bench window: the recorded frame has {recording.QuadCount} quads and {recording.TextCount} texts");
            return 0;
        }
        finally
        {
            host.Close();
        }
    }
}

using System.Diagnostics;
using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Hud;
using Orbix.Game.Gameplay.Level;
using Orbix.Game.Home;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// The home scene headless on the game's wiring after a real boot: open_ms is the median time from the level
/// screen asking for home (a level left by going back) until the home scene has run its first frame (the
/// level torn down, the home scene built, created and started), over warm runs; then the home scene idles for
/// 600 frames after its opening, with a panel of the skin carousel up (the room ball goes through its idle and a
/// room animation meanwhile): frame cost and bytes allocated per frame.
/// </summary>
public static class HomeBenchmark
{
    private const int Frames = 600, WarmOpens = 3, Opens = 7;

    public static int Run()
    {
        if (FrameStats.ReadSettings() is not { } settings) return 2;
        var engine = GameSetup.CreateEngine(settings, new MemoryPreferenceStore(), new SystemCalendarClock(), 1);
        var host = new HeadlessHost(engine);
        host.LoadScene(LoadingScene.SceneName);
        if (!BenchHome.Until(host, () => Active(engine) == LevelSession.LevelScene && Screen(engine)?.IsReady == true, realSeconds: 30))
        {
            Console.Error.WriteLine("bench home: the boot did not reach the first level");
            return 1;
        }

        var opens = new List<double>();
        int openFrames = 0;
        for (int run = 0; run < WarmOpens + Opens; run++)
        {
            if (run > 0)
            {
                engine.Scenes.Load(LevelSession.LevelScene);
                if (!BenchHome.Until(host, () => Screen(engine)?.IsReady == true))
                {
                    Console.Error.WriteLine("bench home: the level did not open again");
                    return 1;
                }
            }
            // Left by going back: no result to show, as a fresh player's first visit.
            MainModel.levelResult = null;
            int frames = 0;
            long t0 = Stopwatch.GetTimestamp();
            Screen(engine)!.BackToMainByReason(QuitGameReason.Back);
            while (Active(engine) != MainScene.SceneName || Home(engine) == null)
            {
                host.Step();
                if (++frames > 120) break;
            }
            host.Step(); // the scene's first frame: its starts and first updates
            frames++;
            long t1 = Stopwatch.GetTimestamp();
            if (Home(engine) == null)
            {
                Console.Error.WriteLine("bench home: the home scene did not open");
                return 1;
            }
            if (run >= WarmOpens)
            {
                opens.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
                openFrames = frames;
            }
        }
        if (!BenchHome.Until(host, () => Home(engine)?.IsReady == true))
        {
            Console.Error.WriteLine("bench home: the home scene's opening did not end");
            return 1;
        }

        // The skin carousel (shown after going back) with a panel up: one arrow press, outside the measure.
        var carousel = engine.FindFirst<Orbix.Game.Home.Skins.ChangeSkinUI>();
        carousel?.RightOnclick();
        host.Step(3);
        var stats = FrameStats.Measure(host, Frames);
        bool still = Active(engine) == MainScene.SceneName && Home(engine) is { IsLeaving: false };
        engine.NotifyQuit();
        opens.Sort();
        Console.WriteLine($"bench home: open_ms={FrameStats.F(opens[opens.Count / 2])} open_frames={openFrames} " +
                          $"median_ms={FrameStats.F(stats.Median)} p99_ms={FrameStats.F(stats.P99)} " +
                          $"alloc_bytes_per_frame={stats.AllocPerFrame} idle_home={still} carousel={carousel != null}");
        return still ? 0 : 1;
    }

    private static string Active(GameEngine engine) => engine.Scenes.Active.Name;

    private static GamePlayScene? Screen(GameEngine engine) => engine.FindFirst<GamePlayScene>();

    private static MainScene? Home(GameEngine engine) => engine.FindFirst<MainScene>();
}

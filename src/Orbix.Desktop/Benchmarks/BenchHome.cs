using System.Diagnostics;
using System.Text;
using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Hud;
using Orbix.Game.Home;

namespace Orbix.Desktop.Benchmarks;

/// <summary>What the home-scene benchmarks share: a real boot into the home scene, waits and the report fields.</summary>
internal static class BenchHome
{
    /// <summary>
    /// Boots on the game's wiring into the first level, runs <paramref name="beforeHome"/> (the saved state the
    /// measure wants), then goes home; null, with the reason on stderr, when the level or home does not come.
    /// </summary>
    public static (GameEngine Engine, HeadlessHost Host)? Boot(string bench, Action<GameEngine> beforeHome)
    {
        if (FrameStats.ReadSettings() is not { } settings) return null;
        var engine = GameSetup.CreateEngine(settings, new MemoryPreferenceStore(), new SystemCalendarClock(), 1);
        var host = new HeadlessHost(engine);
        host.LoadScene(LoadingScene.SceneName);
        if (!Until(host, () => engine.FindFirst<GamePlayScene>()?.IsReady == true, realSeconds: 30))
        {
            Console.Error.WriteLine("bench " + bench + ": the boot did not reach the first level");
            return null;
        }
        MainModel.levelResult = null;
        beforeHome(engine);
        engine.FindFirst<GamePlayScene>()!.BackToMainByReason(QuitGameReason.Back);
        if (!Until(host, () => engine.FindFirst<MainScene>()?.IsReady == true))
        {
            Console.Error.WriteLine("bench " + bench + ": the home scene did not open");
            return null;
        }
        return (engine, host);
    }

    /// <summary>Frames as fast as they come until <paramref name="done"/>; the boot also waits for its bundle reads on workers.</summary>
    public static bool Until(HeadlessHost host, Func<bool> done, double realSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds) return false;
            host.Step();
        }
        return true;
    }

    /// <summary>Appends NAME_median_ms, NAME_p99_ms and NAME_alloc_bytes_per_frame.</summary>
    public static void Report(StringBuilder line, string name, FrameStats stats) =>
        line.Append(' ').Append(name).Append("_median_ms=").Append(FrameStats.F(stats.Median))
            .Append(' ').Append(name).Append("_p99_ms=").Append(FrameStats.F(stats.P99))
            .Append(' ').Append(name).Append("_alloc_bytes_per_frame=").Append(stats.AllocPerFrame);
}

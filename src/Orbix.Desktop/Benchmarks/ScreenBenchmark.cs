using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Gameplay.Hud;
using Orbix.Game.Gameplay.Panels;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// The shipped in-level screen headless over a small level (a ball, five stars), after its opening, with a
/// weapon trial counting down and the network checked every frame: layout, the screen's own updates and
/// drawing on the null renderer, 600 frames. With --panel complete the level is won first (12 level coins) and the
/// level-complete panel has played its opening; with --panel complete-rain its coin rain and counts run again
/// every 240 frames (as when it opens: the count waits 1.5 s) while measured.
/// </summary>
public static class ScreenBenchmark
{
    private const int Frames = 600, Warmup = 180;

    private const int RainEvery = 240;

    public static int Run(BenchOptions options)
    {
        var settings = new GameSettings { DataFolder = Path.Combine(Path.GetTempPath(), "orbix-bench-screen") };
        var e = GameSetup.CreateEngine(settings, new MemoryPreferenceStore(), new SystemCalendarClock(), 1);
        var host = new HeadlessHost(e);
        var content = e.GetModule<ContentModule>()!;
        content.Loader.Build(content.Loader.Decipher("scene-main"));
        string Config(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "config", name));
        MainController.LoadConfig(Config("store.json"), Config("pet.json"), Config("achievements.json"));
        MainModel.tryWeaponRemainTime = 1_000_000; // longer than any warm-up
        e.Scenes.AddSource(new CodeSceneSource().Add("bench", () =>
        {
            var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
            camera.AddComponent<Camera>();
            return camera;
        }));
        host.LoadScene("bench");
        GameController.loadMapEvent += () =>
        {
            var ball = e.CreateObject("ball");
            ball.AddComponent<Player>();
            for (int i = 0; i < 5; i++) e.CreateObject("star-" + i).Tag = GameConstant.TAG_STAR;
            GameController.LevelReady();
        };
        var screen = e.Clone(e.Templates.Get("game-screen")!).GetComponent<GamePlayScene>()!;
        host.Step(Warmup);
        GameController.UpdateTarget(TargetType.Star);

        PanelComplete? panel = null;
        if (options.Panel != null)
        {
            MainModel.totalCoin = 2000;
            GameController.UpdateCoin(12);
            GameController.CompleteLevel();
            panel = screen.m_completePanel?.GetComponent<PanelComplete>();
            host.Step(600); // pop-in, count, rain, rows and buttons all played
        }
        int frame = 0;
        void Step()
        {
            if (options.Panel == "complete-rain" && ++frame % RainEvery == 0) panel?.UpdateInfo(0, 0, 0, 0);
            host.Step();
        }
        var stats = FrameStats.Measure(Step, Frames);
        bool ok = screen.IsReady && e.Time.TimeScale == 1f && (options.Panel == null || panel is { SceneObject.ActiveInHierarchy: true });
        string what = options.Panel == null ? "" : $" panel={options.Panel}";
        Console.WriteLine($"bench screen:{what} frames={Frames} median_ms={FrameStats.F(stats.Median)} p99_ms={FrameStats.F(stats.P99)} alloc_bytes_per_frame={stats.AllocPerFrame} ready={ok}");
        return ok ? 0 : 1;
    }
}

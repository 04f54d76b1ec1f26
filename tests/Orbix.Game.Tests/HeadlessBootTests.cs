using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Game.Foundation;
using Orbix.Testing;

namespace Orbix.Game.Tests;

/// <summary>The executable's headless run: the game's own wiring and simulated services, stepped frame by frame.</summary>
public sealed class HeadlessBootTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "orbix-headless-boot-" + Guid.NewGuid().ToString("N"));

    // Frame (counted from the boot scene's load) in which the level scene is the active one: the bundle reads
    // one, two and three frames in, a frame for each build, no wait after loading (the services check, done
    // before the builds, found the services) and the switch a frame after the request.
    private const int LevelFrame = 10;

    private int FramesToLevel(Action<GameEngine>? before = null)
    {
        GameFixture.ResetStatics();
        var settings = new GameSettings { DataFolder = data };
        var engine = GameSetup.CreateEngine(settings, new MemoryPreferenceStore(), new ManualCalendarClock(GameFixture.Start), seed: 1);
        before?.Invoke(engine);
        var host = new HeadlessHost(engine);
        engine.Scenes.Load(LoadingScene.SceneName);
        for (int frame = 1; frame <= 1000; frame++)
        {
            host.Step();
            if (engine.Scenes.Active.Name == "Level") return frame;
        }
        return -1;
    }

    [Fact]
    public void The_headless_boot_reaches_the_level_scene_in_the_same_small_number_of_frames_however_slow_the_workers()
    {
        Assert.Equal(LevelFrame, FramesToLevel());
        Assert.Equal(LevelFrame, FramesToLevel());
        // Busy workers change real time, not game time.
        Assert.Equal(LevelFrame, FramesToLevel(engine => engine.Background.Run(() => Thread.Sleep(300))));
    }

    public void Dispose()
    {
        GameFixture.ResetStatics();
        try { Directory.Delete(data, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}

using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Engine.Storage;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Level;
using Orbix.Platform.Analytics;
using Orbix.Testing;

namespace Orbix.Game.Tests.Foundation;

/// <summary>
/// The desktop's wiring on a headless host, with the content the build shipped beside the tests (or a
/// copy of it to damage), scripted platform services and a record of the loader's calls.
/// </summary>
internal sealed class BootFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly FakePlatform Platform;
    public readonly ContentLoader Loader;
    public readonly RecordingContent Content;
    public readonly MemoryLogSink LogLines = new();
    public readonly MemoryPreferenceStore Prefs = new();

    /// <summary>Frame of the boot scene's first frame (its components' start).</summary>
    public long StartFrame = -1;
    public int CompleteCount;
    public long CompleteFrame = -1;
    public double CompleteTime = -1;

    public BootFixture(string? contentFolder = null, byte[]? key = null, bool holdReads = false)
    {
        ResetStatics();
        MainModel.ResetForTests(Prefs, new ManualCalendarClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc)));
        Log.AddSink(LogLines);

        var engine = new GameEngine();
        Host = new HeadlessHost(engine);
        TweenModule.Of(engine);
        WorldDrawing.Of(engine);
        engine.AddModule(new AudioModule());
        engine.AddModule(new UiModule());
        Platform = FakePlatform.Install(engine);
        // The boot scene's services check would otherwise finish at once and change the boot's timing.
        Platform.AppServices.Hold = true;
        var settings = new GameSettings();
        Loader = new ContentLoader(engine, contentFolder ?? AppContext.BaseDirectory, key ?? settings.ContentKeyBytes(),
            settings.ContentIvBytes(), ComponentTypes.FromLoadedAssemblies("Orbix.Game"));
        engine.AddModule(new ContentModule(Loader));
        GameController.Install(engine);
        Assert.True(BootScene.Register(Loader));

        Content = new RecordingContent(engine, Loader) { HoldReads = holdReads };
        engine.Scenes.Loaded += scene =>
        {
            if (scene.Name != LoadingScene.SceneName) return;
            // Between the scene's creation and its first frame, so the loader reads through the recorder.
            engine.FindFirst<GameAssetManager>()!.Content = Content;
            StartFrame = engine.Time.FrameCount;
        };
        GameAssetManager.completeEvent += () =>
        {
            CompleteCount++;
            CompleteFrame = engine.Time.FrameCount;
            CompleteTime = engine.Time.Time;
        };
    }

    public GameEngine Engine => Host.Engine;

    public LoadingScene Screen => Engine.FindFirst<LoadingScene>()!;

    public GameAssetManager Loaded => GameAssetManager.api!;

    public long Frame => Engine.Time.FrameCount;

    /// <summary>Opens the boot scene and runs its first frame.</summary>
    public void Boot() => Host.LoadScene(LoadingScene.SceneName);

    public bool StepUntil(Func<bool> condition, double seconds = 20) => Host.StepUntilReal(condition, seconds);

    /// <summary>Events the analytics back-ends received, in order.</summary>
    public List<string> Reports(string backend = LoggedTypedAnalytics.Backend) =>
        Platform.Analytics.Records.Where(r => r.Backend == backend).Select(r => r.Event).ToList();

    public bool Reported(string eventName) => Reports().Contains(eventName);

    public static void ResetStatics()
    {
        MainModel.ResetForTests();
        MainController.ResetForTests();
        GameAssetManager.ResetForTests();
        LevelConfig.ResetForTests();
        GameController.ResetForTests();
        SoundManager.ResetForTests();
        // Another test may have installed the analytics facade; the boot's own reports are what these tests read.
        LevelManager.Tracking = NoLevelStartTracking.Instance;
    }

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        ResetStatics();
    }
}

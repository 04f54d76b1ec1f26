using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Storage;
using Orbix.Game.Foundation;
using Orbix.Platform.Analytics;
using Orbix.Testing;

namespace Orbix.Game.Tests.Foundation;

/// <summary>
/// The desktop's wiring on a headless host, with the content the build shipped beside the tests (or a
/// copy of it to damage), scripted platform services and a record of the loader's calls.
/// </summary>
internal sealed class BootFixture : IDisposable
{
    public readonly GameFixture Game;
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
        Log.AddSink(LogLines);
        // The boot scene's services check would otherwise finish at once and change the boot's timing.
        Game = new GameFixture(preferences: Prefs, contentFolder: contentFolder, contentKey: key,
            scriptServices: p => p.AppServices.Hold = true);
        var engine = Game.Engine;
        Host = Game.Host;
        Platform = Game.Platform;
        Loader = Game.Loader;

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

    public GameAssetManager Loaded => GameAssetManager.Instance!;

    public long Frame => Engine.Time.FrameCount;

    /// <summary>Opens the boot scene and runs its first frame.</summary>
    public void Boot() => Host.LoadScene(LoadingScene.SceneName);

    public bool StepUntil(Func<bool> condition, double seconds = 20) => Host.StepUntilReal(condition, seconds);

    /// <summary>Events the analytics back-ends received, in order.</summary>
    public List<string> Reports(string backend = LoggedTypedAnalytics.Backend) =>
        Platform.Analytics.Records.Where(r => r.Backend == backend).Select(r => r.Event).ToList();

    public bool Reported(string eventName) => Reports().Contains(eventName);

    public static void ResetStatics() => GameFixture.ResetStatics();

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        Game.Dispose();
    }
}

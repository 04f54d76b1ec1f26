using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Controls;
using Orbix.Game.Gameplay.CutScenes;
using Orbix.Game.Gameplay.Hud;
using Orbix.Game.Gameplay.Level;
using Orbix.Game.Home;
using Orbix.Game.Services;

namespace Orbix.Testing;

/// <summary>
/// The game wired by <see cref="GameSetup"/> on a headless host, with scripted platform services, a fixed
/// calendar, a seeded random source and the content the build shipped beside the tests (or another folder
/// or key). The game's statics start fresh and are put back when the fixture is disposed.
/// </summary>
public sealed class GameFixture : IDisposable
{
    /// <summary>The calendar's fixed "now".</summary>
    public static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public GameFixture(int seed = 1, float frameTime = 1f / 60f, IPreferenceStore? preferences = null, ManualCalendarClock? calendar = null,
        string? contentFolder = null, byte[]? contentKey = null, Action<FakePlatform>? scriptServices = null)
    {
        ResetStatics();
        Calendar = calendar ?? new ManualCalendarClock(Start);
        Preferences = preferences ?? new MemoryPreferenceStore();
        MainModel.ResetForTests(Preferences, Calendar);
        Settings = new GameSettings { ContentFolder = contentFolder ?? AppContext.BaseDirectory };
        if (contentKey != null) Settings.ContentKey = Convert.ToHexString(contentKey);
        var engine = new GameEngine(Calendar, new SeededRandom(seed));
        Host = new HeadlessHost(engine, frameTime);
        Loader = GameSetup.Wire(engine, Settings, Preferences, e =>
        {
            Platform = FakePlatform.Install(e);
            scriptServices?.Invoke(Platform);
            return Platform.Services;
        });
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public GameSettings Settings { get; }
    public IPreferenceStore Preferences { get; }
    public ManualCalendarClock Calendar { get; }
    public FakePlatform Platform { get; private set; } = null!;
    public ContentLoader Loader { get; }

    /// <summary>Deciphers and builds one shipped bundle now ("scene-main", "scene-level", "levels").</summary>
    public LoadedBundle Build(string bundle) => Loader.Build(Loader.Decipher(bundle));

    /// <summary>Builds every shipped bundle, in order.</summary>
    public List<LoadedBundle> BuildAll() => ShippedContent.Bundles.Select(Build).ToList();

    /// <summary>Forgets every static the game keeps (model, hubs, managers, plugged-in links, replay hooks).</summary>
    public static void ResetStatics()
    {
        MainModel.ResetForTests();
        MainController.ResetForTests();
        GameController.ResetForTests();
        CutSceneController.RemoveAllHandlers();
        GameAssetManager.ResetForTests();
        LevelConfig.ResetForTests();
        SoundManager.ResetForTests();
        AdsManager.ResetForTests();
        AppOpenAdManager.ResetForTests();
        LeaderBoardManager.ResetForTests();
        LevelManager.Tracking = NoLevelStartTracking.Instance;
        TrackingManager.Services = null;
        GamePlayScene.Services = EngineGamePlayServices.Instance;
        InputController.Playback = null;
        InputController.Recording = null;
        MainScene.m_showDaily = false;
    }

    public void Dispose() => ResetStatics();
}

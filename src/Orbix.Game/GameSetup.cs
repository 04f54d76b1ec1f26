using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Storage;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.CutScenes;
using Orbix.Engine.Sequencing;
using Orbix.Game.Services;
using Orbix.Platform;

namespace Orbix.Game;

/// <summary>
/// Wires the engine with the game's modules, services and content: the one set-up the executable, the
/// benchmarks and the test fixtures share.
/// </summary>
public static class GameSetup
{
    /// <summary>
    /// The desktop's engine: the simulated outside services from <paramref name="settings"/>, the calendar the
    /// caller hands in (the executable's system clock, a test's fixed one) and a random source on
    /// <paramref name="seed"/>, else on the process's tick count.
    /// </summary>
    public static GameEngine CreateEngine(GameSettings settings, IPreferenceStore preferences, ICalendarClock calendar, int? seed = null)
    {
#pragma warning disable RS0030 // the wiring is where an unseeded run takes its seed
        var engine = new GameEngine(calendar, new SeededRandom(seed ?? Environment.TickCount));
#pragma warning restore RS0030
        Wire(engine, settings, preferences);
        return engine;
    }

    /// <summary>
    /// Adds the game's modules to <paramref name="engine"/>, with the outside services
    /// <paramref name="installServices"/> puts on it (a test's fakes; by default the simulations the settings
    /// describe), and links the hubs. Returns the content loader (content folder, key and IV from the settings).
    /// </summary>
    public static ContentLoader Wire(GameEngine engine, GameSettings settings, IPreferenceStore preferences,
        Func<GameEngine, PlatformServices>? installServices = null)
    {
        var physics = engine.AddModule(new Physics2D());
        LevelObjects.Loot.LootLayer.Install(physics);
        TweenModule.Of(engine);
        SkeletonModule.Of(engine);
        WorldDrawing.Of(engine);
        engine.AddModule(new StorageModule(settings, preferences));
        MainModel.Prefs = preferences;
        var services = installServices != null
            ? installServices(engine)
            : PlatformServices.InstallSimulated(engine, settings.ToPlatformOptions(), settings.ResolvedDataFolder());
        // the "language" setting, when set, wins over the device's language
        GameUtils.SystemLanguage = string.IsNullOrWhiteSpace(settings.Language) ? services.Device.Language : settings.Language.Trim();
        services.Ads.Initialize(settings.AdAppKey); // the ad facade hears when it is ready
        TrackingManager.Install(); // the hubs and the ad facade report through the analytics facade
        AdsManager.TemporaryMute = mute =>
        {
            SoundManager.MuteMusic(mute, save: false);
            SoundManager.MuteSound(mute, save: false);
        };
        engine.AddModule(new AudioModule()); // silent until the window opens the sound card
        var loader = new ContentLoader(engine, settings.ResolvedContentFolder(), settings.ContentKeyBytes(), settings.ContentIvBytes(),
            ComponentTypes.FromLoadedAssemblies("Orbix.Game"));
        engine.AddModule(new ContentModule(loader));
        engine.AddModule(new UiModule());
        BootScene.Register(loader);
        GameController.Install(engine);
        CutSceneController.Install(engine);
        SequenceModule.Of(engine).Sounds = new CutSceneSounds(); // cut-scene sounds obey the sound switch
        return loader;
    }
}

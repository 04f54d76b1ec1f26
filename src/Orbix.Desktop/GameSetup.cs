using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Platform;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Storage;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Desktop;

/// <summary>Wires the engine with the game's modules and content.</summary>
public static class GameSetup
{
    public static GameEngine CreateEngine(GameSettings settings, IPreferenceStore preferences, int? seed = null)
    {
        var engine = new GameEngine(new SystemCalendarClock(), new SeededRandom(seed ?? Environment.TickCount));
        engine.AddModule(new Physics2D());
        TweenModule.Of(engine);
        SkeletonModule.Of(engine);
        WorldDrawing.Of(engine);
        engine.AddModule(new StorageModule(settings, preferences));
        MainModel.Prefs = preferences;
        PlatformServices.InstallSimulated(engine, settings.ToPlatformOptions(), settings.ResolvedDataFolder());
        PlatformServices.Of(engine).Ads.Initialize(settings.AdAppKey); // the ad facade hears when it is ready
        Orbix.Game.Services.TrackingManager.Install(); // the hubs and the ad facade report through the analytics facade
        Orbix.Game.Services.AdsManager.TemporaryMute = mute =>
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
        return engine;
    }
}

using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Platform;

namespace Orbix.Game.Services;

/// <summary>
/// Starts the app-open ads SDK and asks for the first ad once it reports in. Lives on a root object of the
/// boot scene and survives scene loads.
/// </summary>
public sealed class AppOpenAdLauncher : Component
{
    protected override void Awake()
    {
        var root = Transform;
        while (root.Parent != null) root = root.Parent;
        Engine.KeepAcrossLoads(root.SceneObject);

        if (Engine.GetModule<PlatformServices>() is not { } services)
        {
            Log.Warning("app-open ads: no platform services are installed; none are requested");
            return;
        }
        var sdk = services.AppOpenAds;
        var settings = Engine.GetModule<StorageModule>()?.Settings ?? new GameSettings();
        var manager = AppOpenAdManager.Instance;
        manager.Bind(sdk, Engine.Calendar, Engine.MainThread, settings.AppOpenAdIdTier1, settings.AppOpenAdIdTier2, settings.AppOpenAdIdTier3);
        var mainThread = Engine.MainThread;
        // The status arrives on the SDK's thread; whatever it says, the first request starts on the main thread.
        sdk.Initialize(_ => mainThread.Post(manager.LoadAd));
    }
}

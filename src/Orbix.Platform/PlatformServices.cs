using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Platform.Ads;
using Orbix.Platform.Analytics;
using Orbix.Platform.Config;
using Orbix.Platform.Device;
using Orbix.Platform.Web;

namespace Orbix.Platform;

/// <summary>
/// The outside services the game's service layer calls, installed on the engine as a module so game code
/// finds them with <see cref="Of"/>. The desktop installs the simulations (<see cref="InstallSimulated"/>);
/// tests install scripted fakes.
/// </summary>
public sealed class PlatformServices : EngineModule
{
    public required IAdMediation Ads { get; init; }
    public required IAppOpenAds AppOpenAds { get; init; }
    public required ITypedAnalytics TypedAnalytics { get; init; }
    public required IMapAnalytics MapAnalytics { get; init; }
    public required ISocialSdk Social { get; init; }
    public required IRemoteConfig RemoteConfig { get; init; }
    public required IAppServices AppServices { get; init; }
    public required IReviewFlow Review { get; init; }
    public required ILocalNotifications Notifications { get; init; }
    public required IStorePage StorePage { get; init; }
    public required IReachability Reachability { get; init; }
    public required IDeviceInfo Device { get; init; }
    public required IWebClient Web { get; init; }

    /// <summary>Things to dispose when the application quits (files, HTTP clients).</summary>
    public List<IDisposable> Owned { get; } = new();

    /// <summary>The engine's services; throws when none are installed (a wiring fault).</summary>
    public static PlatformServices Of(GameEngine engine) =>
        engine.GetModule<PlatformServices>() ?? throw new InvalidOperationException("no platform services are installed");

    /// <summary>Builds the desktop simulations, adds their overlay modules and the services to the engine.</summary>
    public static PlatformServices InstallSimulated(GameEngine engine, PlatformOptions? options = null, string? dataFolder = null)
    {
        var o = options ?? new PlatformOptions();
        var folder = dataFolder ?? DataFolder.Default();
        var ads = engine.AddModule(new AdSimulation(o.Ads));
        var appOpen = engine.AddModule(new AppOpenAdSimulation(o.AppOpenAds));
        var log = new AnalyticsLog(engine.Calendar, Path.Combine(folder, AnalyticsLog.FileName));
        var remote = new RemoteConfigSimulation(engine.Calendar, o.RemoteConfig, engine.Background);
        var web = new HttpWebClient(o.WebTimeoutSeconds, o.WebMaxBodyBytes);
        var services = new PlatformServices
        {
            Ads = ads,
            AppOpenAds = appOpen,
            TypedAnalytics = new LoggedTypedAnalytics(log),
            MapAnalytics = new LoggedMapAnalytics(log),
            Social = new LoggedSocialSdk(log, engine.MainThread),
            RemoteConfig = remote,
            AppServices = new AppServicesSimulation(o.AppServices, engine.Background),
            Review = new ReviewSimulation(o.Review),
            Notifications = new LocalNotificationSimulation(engine.Calendar, Path.Combine(folder, LocalNotificationSimulation.FileName)),
            StorePage = new StorePageSimulation(),
            Reachability = new ReachabilitySimulation(o.Reachability),
            Device = new DesktopDeviceInfo(o.Device),
            Web = web,
        };
        services.Owned.Add(log);
        services.Owned.Add(remote);
        services.Owned.Add(web);
        engine.AddModule(services);
        return services;
    }

    protected override void OnApplicationQuit()
    {
        foreach (var d in Owned)
        {
            try { d.Dispose(); }
            catch (Exception e) { Log.Warning($"platform: {d.GetType().Name} did not close cleanly: {e.Message}"); }
        }
        Owned.Clear();
    }
}

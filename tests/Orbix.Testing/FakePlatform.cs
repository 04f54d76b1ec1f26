using Orbix.Engine;
using Orbix.Platform;
using Orbix.Platform.Analytics;
using Orbix.Platform.Device;

namespace Orbix.Testing;

/// <summary>
/// Every platform service as a scripted fake (or, where the desktop simulation is already scriptable and
/// headless, that simulation in memory), installed on an engine as its <see cref="PlatformServices"/>.
/// </summary>
public sealed class FakePlatform
{
    private FakePlatform(GameEngine engine, bool deferAdNotices)
    {
        Ads = new FakeAdMediation(deferAdNotices ? engine.MainThread : null);
        Analytics = new AnalyticsLog(engine.Calendar);
        Notifications = new LocalNotificationSimulation(engine.Calendar);
        Services = new PlatformServices
        {
            Ads = Ads,
            AppOpenAds = AppOpenAds,
            TypedAnalytics = new LoggedTypedAnalytics(Analytics),
            MapAnalytics = new LoggedMapAnalytics(Analytics),
            Social = new LoggedSocialSdk(Analytics, engine.MainThread),
            RemoteConfig = RemoteConfig,
            AppServices = AppServices,
            Review = Review,
            Notifications = Notifications,
            StorePage = StorePage,
            Reachability = Reachability,
            Device = Device,
            Web = Web,
        };
    }

    public FakeAdMediation Ads { get; }
    public FakeAppOpenAds AppOpenAds { get; } = new();

    /// <summary>In-memory record of the typed, map and social calls (no file).</summary>
    public AnalyticsLog Analytics { get; }

    public FakeRemoteConfig RemoteConfig { get; } = new();
    public FakeAppServices AppServices { get; } = new();
    public ReviewSimulation Review { get; } = new();
    public LocalNotificationSimulation Notifications { get; }
    public StorePageSimulation StorePage { get; } = new();
    public ReachabilitySimulation Reachability { get; } = new();
    public FakeDeviceInfo Device { get; } = new();
    public FakeWebClient Web { get; } = new();
    public PlatformServices Services { get; }

    /// <summary>Builds the fakes and adds them to the engine. Ad notices come on the next frame unless <paramref name="deferAdNotices"/> is false.</summary>
    public static FakePlatform Install(GameEngine engine, bool deferAdNotices = true)
    {
        var p = new FakePlatform(engine, deferAdNotices);
        engine.AddModule(p.Services);
        return p;
    }
}

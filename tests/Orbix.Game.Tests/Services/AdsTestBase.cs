using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Services;
using Orbix.Game.Tests.Foundation;
using Orbix.Game.Tests.Gameplay;
using Orbix.Testing;

namespace Orbix.Game.Tests.Services;

/// <summary>
/// A booted model, both hubs and the facade's reports recorded into <see cref="Heard"/>, an engine on the
/// test calendar with fake ad SDKs (rewarded notices come on the next frame, app-open callbacks on worker
/// threads), and settings with recognisable app-open units.
/// </summary>
public abstract class AdsTestBase : FoundationTestBase, IDisposable
{
    internal const string Tier1 = "unit-1", Tier2 = "unit-2", Tier3 = "unit-3";

    internal readonly List<string> Heard = new();
    internal readonly HeadlessHost Host;
    internal readonly FakePlatform Platform;
    internal readonly GameSettings Settings = new() { AppOpenAdIdTier1 = Tier1, AppOpenAdIdTier2 = Tier2, AppOpenAdIdTier3 = Tier3 };
    internal readonly MemoryLogSink Lines = new();
    internal AdsManager Ads = null!;

    protected AdsTestBase()
    {
        GameController.ResetForTests();
        AdsManager.ResetForTests();
        AppOpenAdManager.ResetForTests();
        Orbix.Engine.Log.AddSink(Lines);
        var engine = new GameEngine(Clock);
        Host = new HeadlessHost(engine);
        engine.AddModule(new StorageModule(Settings, Prefs));
        Platform = FakePlatform.Install(engine);
        Boot();
        _ = new HubRecorder(Heard);
        _ = new LevelHubRecorder(Heard);
        AdsManager.Tracking = new AdTrackingRecorder(Heard);
    }

    internal FakeAdMediation Sdk => Platform.Ads;
    internal FakeAppOpenAds AppOpen => Platform.AppOpenAds;
    internal AppOpenAdManager AppOpenAds => AppOpenAdManager.Instance;

    /// <summary>Creates the facade (as the boot scene does) and, unless told not to, lets the SDK report it is ready.</summary>
    internal void StartFacade(bool initialize = true)
    {
        Ads = Host.Engine.CreateObject("Ads").AddComponent<AdsManager>();
        if (initialize)
        {
            Sdk.CompleteInitialization();
            Host.Step();
        }
        Heard.Clear();
    }

    /// <summary>Creates the app-open launcher and waits until its first request has settled.</summary>
    internal void StartLauncher()
    {
        Host.Engine.CreateObject("AppOpen").AddComponent<AppOpenAdLauncher>();
        Settle();
    }

    /// <summary>Runs frames until no app-open callback is outstanding and nothing waits for the main thread.</summary>
    internal void Settle()
    {
        for (int i = 0; i < 100; i++)
        {
            Assert.True(AppOpen.WaitForCallbacks(), "app-open callbacks did not finish");
            Host.Step();
            // Callbacks first: one that ends between the two looks has posted its work before it counts as
            // done, so the queue read after it holds that work; read the other way round it could be missed.
            if (AppOpen.WaitForCallbacks(0) && Host.Engine.MainThread.Pending == 0) break;
        }
        Assert.Empty(AppOpen.CallbackErrors);
    }

    /// <summary>The player leaves the game and comes back.</summary>
    internal void PauseAndResume()
    {
        Host.Engine.NotifyPause(true);
        Host.Engine.NotifyPause(false);
        Settle();
    }

    internal GameConstant.GameCallback Callback => () => Heard.Add("callback");

    internal string Events() => string.Join(" ", Heard);

    public new void Dispose()
    {
        Orbix.Engine.Log.RemoveSink(Lines);
        AppOpen.WaitForCallbacks();
        AdsManager.ResetForTests();
        AppOpenAdManager.ResetForTests();
        GameController.ResetForTests();
        base.Dispose();
    }
}

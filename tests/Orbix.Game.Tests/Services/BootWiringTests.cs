using Orbix.Game.Foundation;
using Orbix.Game.Services;
using Orbix.Game.Tests.Foundation;

namespace Orbix.Game.Tests.Services;

/// <summary>The shipped boot scene brings up the ad facade and the app-open launcher; the level scene has the overlay.</summary>
public sealed class BootWiringTests : IDisposable
{
    public BootWiringTests()
    {
        AdsManager.ResetForTests();
        AppOpenAdManager.ResetForTests();
    }

    [Fact]
    public void The_boot_keeps_the_ad_objects_loads_the_banner_and_the_level_has_the_overlay()
    {
        using var f = new BootFixture();
        f.Platform.Ads.CompleteInitialization();
        f.Platform.RemoteConfig.Server["SHOW_ADS_BANNER"] = "true"; // the boot's remote configuration sets the flag
        f.Boot();
        MainModel.showAdBanner = true;
        Assert.True(f.StepUntil(() => f.Engine.Scenes.Active.Name == "Level"));
        f.Host.Step();

        var ads = AdsManager.Instance;
        Assert.NotNull(ads);
        Assert.False(ads.IsDestroyed);
        Assert.Same(f.Engine.Scenes.Persistent, ads.SceneObject.Scene);
        Assert.True(ads.initialized);
        Assert.Contains("LoadBanner", f.Platform.Ads.Calls);
        Assert.NotNull(f.Engine.FindFirst<AppOpenAdLauncher>());
        // The SDK's ready notice may come on a worker after the level opened: its first request runs on the
        // frame after it.
        Assert.True(f.Platform.AppOpenAds.WaitForCallbacks());
        f.Host.Step();
        Assert.Equal([new Orbix.Game.GameSettings().AppOpenAdIdTier1], f.Platform.AppOpenAds.LoadRequests);

        // The overlay is in the level scene, hidden until an ad is asked for.
        var overlay = f.Engine.FindFirst<CircleLoading>();
        Assert.NotNull(overlay);
        Assert.False(overlay.m_fader!.ActiveSelf);
        ads.ShowVideoReward(GameConstant.ADS_GAME_MAGNET, null, null);
        Assert.True(overlay.m_fader.ActiveSelf);
        f.Host.Step();
        Assert.False(overlay.m_fader.ActiveSelf);
    }

    public void Dispose()
    {
        AdsManager.ResetForTests();
        AppOpenAdManager.ResetForTests();
    }
}

/*
 * Covers the banner and the loading overlay around ads. The banner tests read the order of calls
 * that reached the fake mediation SDK, while the overlay tests watch whether a fader object is
 * active. The overlay is driven through ShowVideoReward or directly through
 * MainController.ActiveLoading, and it hides on the ad's close or after five seconds of game time.
 */
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Services;
using Orbix.Testing;

namespace Orbix.Game.Tests.Services;

public sealed class BannerAndOverlayTests : AdsTestBase
{
    /// <summary>
    /// With both conditions met, the load is followed by an automatic hide, then by the test's own
    /// show and hide. If either is missing, none of the calls reaches the SDK.
    /// </summary>
    [Theory]
    [InlineData(true, true, "LoadBanner HideBanner ShowBanner HideBanner")]
    [InlineData(false, true, "")]
    [InlineData(true, false, "")]
    public void The_banner_needs_the_remote_switch_and_the_sdk(bool switchOn, bool initialized, string calls)
    {
        MainModel.showAdBanner = switchOn;
        StartFacade(initialized);

        Ads.LoadBanner();
        Host.Step(); // loaded: hidden at once until a screen asks for it
        Ads.ShowBanner();
        Ads.HideBanner();

        Assert.Equal(calls, string.Join(" ", Sdk.Calls.Where(c => c.Contains("Banner", StringComparison.Ordinal))));
        Assert.Equal(calls.Length > 0, Lines.Contains("=========ADS:: BANNER LOADED"));
    }

    [Fact]
    public void A_failed_banner_load_is_retried_every_half_second()
    {
        MainModel.showAdBanner = true;
        StartFacade();
        Sdk.BannerLoads = false;

        Ads.LoadBanner();
        Host.Step();
        Assert.True(Lines.Contains("=========ADS:: BANNER LOAD FAIL::No fill"));
        // 0.45 seconds after the failure is too early for a retry; the next 0.1 takes it past the
        // half second.
        Host.StepSeconds(0.45f);
        Assert.Single(Sdk.Calls, "LoadBanner");
        Host.StepSeconds(0.1f);
        Assert.Equal(2, Sdk.Calls.Count(c => c == "LoadBanner"));

        // The third attempt succeeds and ends the retries: one second has room for two, but only
        // one more load is counted, and the last call is the hide that follows a load.
        Sdk.BannerLoads = true;
        Host.StepSeconds(1);
        Assert.Equal(3, Sdk.Calls.Count(c => c == "LoadBanner"));
        Assert.Equal("HideBanner", Sdk.Calls[^1]);
    }

    /// <summary>
    /// Builds the overlay on a root that stays active while only its child, the fader, is switched
    /// on and off. The fader starts hidden, as nothing has asked for it yet.
    /// </summary>
    private (CircleLoading Overlay, SceneObject Fader) Overlay()
    {
        var root = Host.Engine.CreateObject("overlay");
        var fader = Host.Engine.CreateObject("fader", root.Transform);
        fader.SetActive(false);
        var overlay = root.AddComponent<CircleLoading>();
        overlay.m_fader = fader;
        return (overlay, fader);
    }

    [Fact]
    public void The_overlay_follows_the_video_and_hides_itself_after_five_seconds()
    {
        var (_, fader) = Overlay();
        StartFacade();
        Sdk.Script = AdShowScript.Manual;

        Ads.ShowVideoReward(GameConstant.ADS_HEART, null, null);
        Assert.True(fader.ActiveSelf);
        Host.StepSeconds(4.9f);
        Assert.True(fader.ActiveSelf);
        Host.StepSeconds(0.2f);
        Assert.False(fader.ActiveSelf); // the video is still up

        Sdk.Grant();
        Host.Step();
        Assert.False(fader.ActiveSelf);
    }

    [Fact]
    public void With_time_stopped_the_overlay_waits_for_the_close()
    {
        var (_, fader) = Overlay();
        StartFacade();
        Sdk.Script = AdShowScript.Manual;
        // The auto-hide runs on game time, so with the scale at 0 only the close of the video can
        // hide the overlay.
        Host.Engine.Time.TimeScale = 0;

        Ads.ShowVideoReward(GameConstant.ADS_HEART, null, null);
        Host.StepSeconds(20);
        Assert.True(fader.ActiveSelf);
        Sdk.CloseEarly();
        Host.Step();
        Assert.False(fader.ActiveSelf);

        // A new show restarts the auto-hide from its own start.
        Host.Engine.Time.TimeScale = 1;
        MainController.ActiveLoading(true);
        Host.StepSeconds(3);
        MainController.ActiveLoading(true);
        // Six seconds after the first call but three after the second; a timer still counting from
        // the first would have hidden the fader at five.
        Host.StepSeconds(3);
        Assert.True(fader.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_overlay_stops_listening()
    {
        var (overlay, fader) = Overlay();
        overlay.SceneObject.Destroy();
        Host.Step();
        // An overlay still listening would switch the fader on here.
        MainController.ActiveLoading(true);
        Assert.False(fader.ActiveSelf);
    }
}

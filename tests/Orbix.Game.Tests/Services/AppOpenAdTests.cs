/*
 * Checks when an app-open ad is loaded, shown, dropped and held back as the player leaves the game
 * and returns. StartFacade brings up the rewarded-video side and StartLauncher requests the first
 * app-open ad; PauseAndResume then plays a return and runs frames until the callbacks settle.
 * Tests script the fake SDKs first, then read load requests, show counts and log lines. The two ad
 * kinds meet in the static ResumeFromAds flag, which a rewarded request sets and which keeps
 * app-open ads back while it is true.
 */
using Orbix.Game.Foundation;
using Orbix.Game.Services;
using Orbix.Platform.Ads;
using Orbix.Testing;

namespace Orbix.Game.Tests.Services;

public sealed class AppOpenAdTests : AdsTestBase
{
    /// <summary>
    /// Counts shows of the most recent ad only, so the figure starts again at 0 once a replacement
    /// has loaded; with no ad yet it is 0.
    /// </summary>
    private int Shows => AppOpen.LastAd?.ShowCount ?? 0;

    /// <summary>
    /// Pairs outcomes with tiers by position, three at most; tiers left out keep the fake's
    /// default. Call it before StartLauncher, which already makes the first request.
    /// </summary>
    private void Outcomes(params AppOpenOutcome[] perTier)
    {
        string[] units = [Tier1, Tier2, Tier3];
        for (int i = 0; i < perTier.Length; i++) AppOpen.Outcomes[units[i]] = perTier[i];
    }

    [Fact]
    public void The_ad_loaded_at_first_opening_waits_for_the_first_return()
    {
        StartFacade();
        StartLauncher();

        Assert.Equal(1, AppOpen.Initializations);
        Assert.Equal([Tier1], AppOpen.LoadRequests);
        Assert.True(AppOpenAds.IsAdAvailable);
        Host.StepSeconds(3);
        Assert.Equal(0, Shows); // a fresh ad is never shown at once

        PauseAndResume();
        Assert.Equal(1, Shows);
        Assert.True(AppOpenAds.IsShowingAd);
        Assert.True(Lines.Contains("Displayed app open ad"));
        Assert.True(Lines.Contains("Recorded ad impression"));
        Assert.True(Lines.Contains("Received paid event. (currency: USD, value: 1500"));
    }

    [Fact]
    public void Worker_callbacks_change_nothing_until_the_main_thread_runs_them()
    {
        StartLauncher();
        Assert.True(AppOpenAds.IsAdAvailable);
        StartFacade();

        // The pause is sent by hand because PauseAndResume also runs frames, which would deliver
        // the very notice this test wants to see waiting.
        Host.Engine.NotifyPause(true);
        Host.Engine.NotifyPause(false);
        Assert.True(AppOpen.WaitForCallbacks());
        // The shown notice ran on the SDK's thread; the manager hears it only on the next frame.
        Assert.False(AppOpenAds.IsShowingAd);
        Host.Step();
        Assert.True(AppOpenAds.IsShowingAd);
    }

    [Fact]
    public void No_second_show_while_one_is_showing_or_about_to()
    {
        StartFacade();
        StartLauncher();

        // Two returns before the shown notice arrives, then one more while the ad is up.
        Host.Engine.NotifyPause(true);
        Host.Engine.NotifyPause(false);
        Host.Engine.NotifyPause(true);
        Host.Engine.NotifyPause(false);
        Settle();
        PauseAndResume();
        Assert.Equal(1, Shows);
        // The extra returns must not cause another load either.
        Assert.Equal([Tier1], AppOpen.LoadRequests);

        // Dismissed: the ad is dropped and the next one requested at tier 1, to show on a later return.
        var first = AppOpen.LastAd!;
        first.Dismiss();
        Settle();
        Assert.False(AppOpenAds.IsShowingAd);
        Assert.Equal([Tier1, Tier1], AppOpen.LoadRequests);
        // The dismissed ad is spent; the manager now holds the one from the second tier 1 request.
        Assert.NotSame(first, AppOpenAds.Ad);
        PauseAndResume();
        Assert.Equal(1, AppOpen.LastAd!.ShowCount);
        Assert.True(Lines.Contains("Closed app open ad"));
    }

    /// <summary>
    /// The limit is strict: 3.99 hours still shows, exactly 4.0 does not.
    /// </summary>
    [Theory]
    [InlineData(3.99, true)]
    [InlineData(4.0, false)]
    [InlineData(30.0, false)]
    public void Only_an_ad_younger_than_four_hours_is_shown(double hours, bool shown)
    {
        StartFacade();
        StartLauncher();
        // Moves the calendar without running frames, so only the age of the ad changes before the
        // return.
        Clock.Advance(TimeSpan.FromHours(hours));

        PauseAndResume();
        Assert.Equal(shown ? 1 : 0, Shows);
        Assert.Equal([Tier1], AppOpen.LoadRequests); // an expired ad is not replaced either
    }

    /// <summary>
    /// Each row gives the outcome per tier, the units requested in order and the unit that ends up
    /// loaded. With "no-fill fill", unit-1 fails, unit-2 is asked next and fills, and unit-3 is
    /// never requested.
    /// </summary>
    [Theory]
    [InlineData("fill", "unit-1", "unit-1")]
    [InlineData("no-fill fill", "unit-1 unit-2", "unit-2")]
    [InlineData("no-fill no-fill fill", "unit-1 unit-2 unit-3", "unit-3")]
    [InlineData("no-fill no-fill no-fill", "unit-1 unit-2 unit-3", "")]
    public void Failed_loads_walk_the_tiers_once_and_a_success_starts_again_at_tier_one(string outcomes, string requests, string loaded)
    {
        Outcomes(outcomes.Split(' ').Select(o => o == "fill" ? AppOpenOutcome.Fill : AppOpenOutcome.NoFill).ToArray());
        StartFacade();
        StartLauncher();
        // Two more seconds of frames would bring out a delayed retry, which must not happen.
        Host.StepSeconds(2);

        Assert.Equal(requests, string.Join(" ", AppOpen.LoadRequests));
        Assert.Equal(loaded, AppOpenAds.Ad?.AdUnitId ?? "");
        // The index is back at 1 after a success and also after all three tiers have failed.
        Assert.Equal(1, AppOpenAds.TierIndex);
        Assert.True(Lines.Contains("Start request Open App Ads Tier 1"));
        if (loaded.Length == 0)
        {
            Assert.True(Lines.Contains("Failed to load the ad. (reason: No fill), tier 3"));
            PauseAndResume();
            Assert.Equal(3, AppOpen.LoadRequests.Count); // nothing more in this run
            return;
        }

        // The count so far is also the index of the next request, so LoadRequests[before] below is
        // the first one after the dismissal.
        int before = AppOpen.LoadRequests.Count;
        PauseAndResume();
        AppOpen.LastAd!.Dismiss();
        Settle();
        Assert.Equal(Tier1, AppOpen.LoadRequests[before]); // the next request after the dismissal
    }

    [Fact]
    public void An_ad_that_fails_to_show_is_dropped_and_replaced()
    {
        // This outcome lets the load succeed and fails only the show. It stays set for tier 1, so
        // the replacement loads as well and counts as available.
        Outcomes(AppOpenOutcome.ShowFails);
        StartFacade();
        StartLauncher();

        PauseAndResume();
        Assert.True(Lines.Contains("Failed to present the ad (reason: Simulated show failure)"));
        Assert.False(AppOpenAds.IsShowingAd);
        Assert.Equal([Tier1, Tier1], AppOpen.LoadRequests);
        Assert.True(AppOpenAds.IsAdAvailable);
    }

    /// <summary>
    /// The seconds are counted from the close of the video: at 4.9 the flag still blocks the ad, at
    /// 5.1 it has been cleared.
    /// </summary>
    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5.1f, true)]
    public void No_app_open_ad_until_five_seconds_after_a_rewarded_video_closes(float seconds, bool shown)
    {
        StartFacade();
        StartLauncher();
        // Manual keeps the video open until Grant, so a return can be tried while it is up.
        Sdk.Script = AdShowScript.Manual;
        Ads.ShowVideoReward(GameConstant.ADS_HEART, null, null);
        PauseAndResume();
        Assert.Equal(0, Shows); // the video is under way
        Sdk.Grant();
        Host.Step();

        Host.StepSeconds(seconds);
        PauseAndResume();
        Assert.Equal(shown ? 1 : 0, Shows);
        Assert.Equal(!shown, AppOpenAdManager.ResumeFromAds);
    }

    [Fact]
    public void The_return_clear_runs_on_game_time()
    {
        StartFacade();
        Ads.ShowVideoReward(GameConstant.ADS_HEART, null, null);
        // Delivers the video's notices before time is stopped, so the wait for the clear is
        // already running.
        Host.Step();
        Host.Engine.Time.TimeScale = 0;
        Host.StepSeconds(10);
        // Ten seconds at time scale 0 add nothing to the wait, so the flag is still set.
        Assert.True(AppOpenAdManager.ResumeFromAds);
        Host.Engine.Time.TimeScale = 1;
        Host.StepSeconds(5.1f);
        Assert.False(AppOpenAdManager.ResumeFromAds);
    }

    /// <summary>
    /// How the rewarded request after a failed show ends; None means no further request is made.
    /// </summary>
    public enum NextRequest { None, Refused, Failed, Closed }

    [Theory]
    [InlineData(NextRequest.None, true)]
    [InlineData(NextRequest.Refused, false)]
    [InlineData(NextRequest.Failed, false)]
    [InlineData(NextRequest.Closed, false)]
    public void A_failed_show_holds_app_open_ads_until_the_next_request_ends(NextRequest next, bool held)
    {
        StartFacade();
        StartLauncher();
        Sdk.Script = AdShowScript.Fail;
        Ads.ShowVideoReward(GameConstant.ADS_HEART, null, null);
        // Far longer than the five seconds that follow a closed video: after a failed show, time
        // alone does not clear the flag.
        Host.StepSeconds(30);
        PauseAndResume();
        Assert.Equal(0, Shows); // the failed show keeps them back

        switch (next)
        {
            case NextRequest.Refused:
                // With no rewarded video ready, the request is turned down without a show.
                Sdk.RewardedReady = false;
                Ads.ShowVideoReward(GameConstant.ADS_HEART, null, null);
                break;
            case NextRequest.Failed:
                // The script is still Fail, so this is a second failed show.
                Ads.ShowVideoReward(GameConstant.ADS_HEART, null, null);
                break;
            case NextRequest.Closed:
                Sdk.Script = AdShowScript.CloseEarly;
                Ads.ShowVideoReward(GameConstant.ADS_HEART, null, null);
                break;
        }
        // Every ending except None starts the five-second clear, so 5.1 seconds is just enough to
        // release the ads.
        Host.StepSeconds(5.1f);
        PauseAndResume();
        Assert.Equal(held ? 0 : 1, Shows);
        Assert.Equal(held, AppOpenAdManager.ResumeFromAds);
    }

    [Fact]
    public void Resumes_are_forwarded_to_the_mediation_sdk()
    {
        // The SDK has not reported ready, yet both pause notices must reach it, in order and with
        // no other call between them.
        StartFacade(initialize: false);
        Host.Engine.NotifyPause(true);
        Host.Engine.NotifyPause(false);
        Assert.Equal(["Pause True", "Pause False"], Sdk.Calls);
    }

    [Fact]
    public void Without_a_launcher_a_resume_shows_nothing()
    {
        // The facade alone requests no app-open ad; loading begins with the launcher.
        StartFacade();
        PauseAndResume();
        Assert.Null(AppOpenAds.Ad);
        Assert.Empty(AppOpen.LoadRequests);
    }
}

/*
 * Checks the rewarded-video path of the ad facade against a scripted SDK: which reward a placement
 * grants, when the caller's callback runs, and which requests are turned down. Each test starts
 * the facade with StartFacade, asks for a video, lets frames pass with Host.Step and compares
 * Events() with one expected string, so the order of events counts as much as their presence. With
 * Sdk.Script set to Manual the show stays open until Play raises its notices; without it a single
 * frame is enough for the whole show. The last tests cover impressions, setup and interstitials.
 */
using Orbix.Game.Foundation;
using Orbix.Game.Services;
using Orbix.Testing;

namespace Orbix.Game.Tests.Services;

public sealed class RewardedVideoTests : AdsTestBase
{
    /// <summary>
    /// Refused requests must leave exactly this text, so an overlay, a grant or a callback beside
    /// it fails the comparison.
    /// </summary>
    private const string Notice = "notice(No Video ads are available at the moment)";

    /// <summary>Plays a manual show out notice by notice, one frame each (the SDK's notices come later than the call).</summary>
    private void Play(string steps)
    {
        // Dropping empty entries lets a doubled space pass; an empty step would otherwise reach
        // the default case and throw.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "open": Sdk.Open(); break;
                case "earn": Sdk.Earn(); break;
                case "close": Sdk.Close(); break;
                case "fail": Sdk.FailShow(); break;
                // A misspelt step in the test data stops the test here instead of being skipped
                // unnoticed.
                default: throw new ArgumentException(step);
            }
            // The frame comes after the notice, so the last step has been handled too when Play
            // returns and the caller can assert at once.
            Host.Step();
        }
    }

    /// <summary>
    /// ads:rewarded_show belongs to the open notice, which is why "earn close" grants a heart
    /// without it. "open earn fail" shows that earning alone pays nothing: the grant waits for the
    /// close, and a failure in its place only takes the overlay off.
    /// </summary>
    [Theory]
    // The reward counts only when it comes before the close; the grant and the callback run after the overlay is off.
    [InlineData("open earn close", "activeLoading(True) ads:rewarded_show activeLoading(False) bonusHeart(1) callback ads:rewarded_show_complete")]
    [InlineData("earn close", "activeLoading(True) activeLoading(False) bonusHeart(1) callback ads:rewarded_show_complete")]
    [InlineData("open close", "activeLoading(True) ads:rewarded_show activeLoading(False)")]
    [InlineData("open earn fail", "activeLoading(True) ads:rewarded_show activeLoading(False)")]
    [InlineData("open fail", "activeLoading(True) ads:rewarded_show activeLoading(False)")]
    [InlineData("fail", "activeLoading(True) activeLoading(False)")]
    public void Notice_sequences_decide_grant_and_callback(string steps, string expected)
    {
        StartFacade();
        Sdk.Script = AdShowScript.Manual;

        Ads.ShowVideoReward(GameConstant.ADS_HEART, null, Callback);
        // Looked at before the first notice: both flags have to be up as soon as the request
        // returns, without waiting for the SDK to open the video.
        Assert.True(Ads.m_adsShowing);
        Assert.True(AppOpenAdManager.ResumeFromAds);
        Play(steps);

        Assert.Equal(expected, Events());
        Assert.Equal(["ShowRewarded ads-heart"], Sdk.Calls);
        // The flag has to fall on the failed and unearned rows as well, not just after a grant.
        Assert.False(Ads.m_adsShowing);
    }

    [Fact]
    public void A_callback_dropped_by_an_early_close_does_not_run_with_the_next_video()
    {
        // The first video closes without an earn, so its callback is never due. The second one is
        // earned, and a callback still kept from the first would then run along with its own.
        StartFacade();
        Sdk.Script = AdShowScript.Manual;
        Ads.ShowVideoReward(GameConstant.ADS_HEART, null, () => Heard.Add("first"));
        Play("open close");
        Ads.ShowVideoReward(GameConstant.ADS_COINS_500, null, () => Heard.Add("second"));
        Play("open earn close");

        Assert.DoesNotContain("first", Heard);
        // Contains rather than Equal, because the events of the first show come before these.
        Assert.Contains("bonusCoin(500) checkAchievement second ads:rewarded_show_complete", Events());
    }

    /// <summary>
    /// The states in which ShowVideoReward turns a request down. It is public because a public test
    /// method takes it as a parameter.
    /// </summary>
    public enum Refusal { AlreadyShowing, NotReady, NotInitialised }

    [Theory]
    [InlineData(Refusal.AlreadyShowing)]
    [InlineData(Refusal.NotReady)]
    [InlineData(Refusal.NotInitialised)]
    public void Refused_requests_only_show_the_notice(Refusal why)
    {
        StartFacade(initialize: why != Refusal.NotInitialised);
        Sdk.Script = AdShowScript.Manual;
        // Under the Manual script this video stays open, as no notice is raised for it. Its
        // placement and its payload of 7 differ from those of the refused request, so a mix-up
        // would show below.
        if (why == Refusal.AlreadyShowing) Ads.ShowVideoReward(GameConstant.ADS_COINS_500, 7, null);
        if (why == Refusal.NotReady) Sdk.RewardedReady = false;
        if (why == Refusal.NotInitialised) Sdk.CompleteInitialization(); // ready, but the facade has not heard it yet
        // The baselines are taken after the setup, so the call and the events of a video already
        // under way are not counted against the refused request.
        int calls = Sdk.Calls.Count;
        bool resume = AppOpenAdManager.ResumeFromAds;
        Heard.Clear();

        Ads.ShowVideoReward(GameConstant.ADS_HEART, 3, Callback);
        // Three frames give a late show or callback time to turn up before the events are
        // compared.
        Host.Step(3);

        Assert.Equal(Notice, Events());
        Assert.Equal(calls, Sdk.Calls.Count);
        // Compared with the earlier value rather than with false, since a video under way may have
        // raised the flag already.
        Assert.Equal(resume, AppOpenAdManager.ResumeFromAds);
        if (why == Refusal.AlreadyShowing)
        {
            // The video under way keeps its own placement, payload and callback.
            Assert.Equal(GameConstant.ADS_COINS_500, Ads.m_currentAds);
            Assert.Equal(7, Ads.m_adsData);
        }
    }

    /// <summary>
    /// An empty name, an unknown one and two constants without a grant: the video is shown and the
    /// callback runs, but nothing is granted in spite of the payload of 100.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ads-unheard-of")]
    [InlineData(GameConstant.ADS_UNLOCK_THEME_MAIN_SCENE)]
    [InlineData(GameConstant.ADS_OPEN_CHEST_INGAME)]
    public void Placements_without_a_grant_still_run_the_callback(string placement)
    {
        StartFacade();
        Ads.ShowVideoReward(placement, 100, Callback);
        Host.Step();

        Assert.Equal("activeLoading(True) ads:rewarded_show activeLoading(False) callback ads:rewarded_show_complete", Events());
        Assert.Equal("ShowRewarded " + placement, Sdk.Calls[^1]);
    }

    [Theory]
    [InlineData(GameConstant.ADS_HEART, "none", "bonusHeart(1)")]
    [InlineData(GameConstant.ADS_COINS_500, "none", "bonusCoin(500) checkAchievement")]
    [InlineData(GameConstant.ADS_DAILY_REWARD_X2, "none", "claimX2DailyReward")]
    [InlineData(GameConstant.ADS_TRY_SKIN, "int 3", "changeSkin(1,3) updateStoreSkin(3) track WatchAdsTrySkin(3)")]
    [InlineData(GameConstant.ADS_GAME_TRY_SKIN, "int 3", "changeSkin(1,3) updateStoreSkin(3) track WatchAdsTrySkin(3)")]
    [InlineData(GameConstant.ADS_TRY_WEAPON, "int 17", "changeWeapon(16,17) updateStoreWeapon(17) track WatchAdsTryWeapon(17)")]
    [InlineData(GameConstant.ADS_GAME_TRY_WEAPON, "int 17", "changeWeapon(16,17) updateStoreWeapon(17) track WatchAdsTryWeapon(17)")]
    [InlineData(GameConstant.ADS_GET_SKIN, "int 7", "checkAchievement updateCoin(0) checkAchievement updateStoreSkin(7) track UnlockSkin(7)")]
    [InlineData(GameConstant.ADS_SPECIAL_SHOP_BUY_SKIN, "int 7", "checkAchievement updateCoin(0) checkAchievement updateStoreSkin(7) track UnlockSkin(7)")]
    [InlineData(GameConstant.ADS_REVIVE, "none", "quit(Restart)")] // no save point: the revival starts the level over
    [InlineData(GameConstant.ADS_SKIP_LEVEL, "none", "track SkipLevel(0)")]
    [InlineData(GameConstant.ADS_SKIP_LEVEL_INGAME, "none", "quit(Skip)")]
    [InlineData(GameConstant.ADS_X2_LEVEL_REWARD, "result", "bonusCoin(15) checkAchievement resetUi")]
    [InlineData(GameConstant.ADS_X2_COMPLETE_INGAME, "none", "x2OnCompleteLevel")]
    [InlineData(GameConstant.ADS_GAME_HEART, "int 2", "updateHeart(2,none)")]
    [InlineData(GameConstant.ADS_HEART_ONLY, "int 2", "updateHeart(2,none)")]
    [InlineData(GameConstant.ADS_GAME_COIN, "int 4", "updateCoinIngame(4)")]
    [InlineData(GameConstant.ADS_GAME_MAGNET, "none", "activeMagnet")]
    [InlineData(GameConstant.ADS_GAME_BOOST_DAMAGE, "damage", "useBoostItem(BoostDamageItem)")]
    [InlineData(GameConstant.ADS_GAME_BOOST_HEALTH, "health", "useBoostItem(BoostHealthItem)")]
    [InlineData(GameConstant.ADS_LUCKY_SPIN, "none", "doLuckySpin checkAchievement")]
    [InlineData(GameConstant.ADS_COIN_ONLY, "int 40", "updateCoin(40) checkAchievement")]
    [InlineData(GameConstant.ADS_SPECIAL_SHOP_BUY_COIN, "int 40", "updateCoin(40) checkAchievement")]
    [InlineData(GameConstant.ADS_COIN_HEART, "map", "updateCoin(200) checkAchievement updateHeart(1,none)")]
    [InlineData(GameConstant.ADS_GET_KEY_TREASURE, "none", "")]
    [InlineData(GameConstant.ADS_UNLOCK_THEME, "none", "unlockTheme")]
    [InlineData(GameConstant.ADS_UNLOCK_PET_SKIN, "int 2", "updatePetSkin")]
    [InlineData(GameConstant.ADS_UNLOCK_PET_SKILL, "int 1", "updatePetSkill")]
    public void Each_placement_grants_its_reward_before_the_callback(string placement, string payload, string grant)
    {
        StartFacade();
        // Attribute arguments must be constants, so the rows name their payload as text and it is
        // built here. For "int 17" the slice skips the four characters "int " and parses "17".
        object? data = payload switch
        {
            "none" => null,
            "damage" => new BoostDamageItem(),
            "health" => new BoostHealthItem(),
            "map" => new Dictionary<string, int> { ["coin"] = 200, ["heart"] = 1 },
            "result" => 3,
            _ => int.Parse(payload[4..], System.Globalization.CultureInfo.InvariantCulture),
        };
        if (payload == "result") MainModel.levelResult = new LevelResult { coin = 3 };

        Ads.ShowVideoReward(placement, data, Callback);
        Host.Step();

        // The space is added only when there is a grant; the empty grant of ADS_GET_KEY_TREASURE
        // would otherwise leave two spaces in the expected string.
        string granted = grant.Length > 0 ? grant + " " : "";
        Assert.Equal($"activeLoading(True) ads:rewarded_show activeLoading(False) {granted}callback ads:rewarded_show_complete", Events());
        // This placement raises no event of its own, so the log line is the evidence that its
        // branch ran.
        if (placement == GameConstant.ADS_GET_KEY_TREASURE) Assert.True(Lines.Contains("[Debug] Chance Get Key to Popup Treasure!"));
    }

    [Fact]
    public void A_payload_of_the_wrong_kind_grants_nothing_but_the_callback_still_runs()
    {
        StartFacade();
        // A bare int goes where the grant wants a map such as coin = 200, heart = 1.
        Ads.ShowVideoReward(GameConstant.ADS_COIN_HEART, 200, Callback);
        Host.Step();

        Assert.Equal("activeLoading(True) ads:rewarded_show activeLoading(False) callback ads:rewarded_show_complete", Events());
        // The mismatch ends up in the log and is not thrown, which is how the callback still gets
        // its turn.
        Assert.True(Lines.Contains("ads-coin-heart wants a map"));
    }

    [Fact]
    public void Impressions_pass_through_whole_once_initialised()
    {
        StartFacade(initialize: false);
        Sdk.RaiseImpression(new Orbix.Platform.Ads.AdImpression("net", "banner", "Banner", 0.1, "exact"));
        Host.Step();
        Assert.Empty(Heard); // ignored until the SDK reports in

        Sdk.CompleteInitialization();
        Sdk.RaiseImpression(new Orbix.Platform.Ads.AdImpression("net", "banner", "Banner", 0.1, "exact"));
        Sdk.RaiseImpression(null);
        Host.Step();
        // Three impressions were raised after two different starts and two are heard: the one
        // before initialisation is dropped, not kept for later. A null impression still passes
        // through, as "none".
        Assert.Equal("ads:impression(banner) ads:impression(none)", Events());
    }

    [Fact]
    public void Setup_tracks_the_network_and_sends_the_consent_settings()
    {
        // Set before StartFacade, which sends the settings on. Only this one is raised, so a
        // "true" under another key below would reveal a mix-up.
        Settings.AdChildDirected = true;
        StartFacade();

        Assert.True(Sdk.TrackingNetworkState);
        // The dictionaries are compared whole, without regard to order: a missing or an extra key
        // fails as well as a wrong value.
        Assert.Equal(new Dictionary<string, string>
        {
            [AdsManager.MetaAgeRestrictedUser] = "false",
            [AdsManager.MetaChildDirected] = "true",
            [AdsManager.MetaUnderAgeOfConsent] = "false",
            [AdsManager.MetaChildProtectionSecond] = "false",
            [AdsManager.MetaChildProtectionThird] = "false",
        }, Sdk.MetaData);
        Assert.Same(Ads, AdsManager.Instance);
        // The facade's object has to sit in the persistent scene so that loading another scene
        // does not take it away.
        Assert.Same(Host.Engine.Scenes.Persistent, Ads.SceneObject.Scene);
    }

    [Fact]
    public void Interstitials_show_nothing_and_continue_at_once()
    {
        StartFacade();
        Ads.ShowInterstitial("back_home", Callback);
        // No frame has been stepped since the request, so the callback must have run inside the
        // call itself.
        Assert.Equal("callback", Events());
        Assert.DoesNotContain(Sdk.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
    }
}

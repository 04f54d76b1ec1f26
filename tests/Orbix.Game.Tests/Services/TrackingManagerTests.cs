/*
 * Checks how the static TrackingManager turns game happenings into analytics events, by comparing
 * the lines the fake platform recorded. Each line starts with the service that got the event
 * (typed, map or social), and the order is part of the check. The constructor points
 * TrackingManager.Services at a fresh fake before a test reports anything. Dispose clears it
 * together with the hubs and the ad facade, because those statics would otherwise carry over into
 * the next test.
 */
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Services;
using Orbix.Platform.Ads;
using Orbix.Platform.Analytics;
using Orbix.Testing;

namespace Orbix.Game.Tests.Services;

public sealed class TrackingManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case has its own engine and starts
    /// with an empty record.
    /// </summary>
    private readonly GameEngine engine = new();
    private readonly FakePlatform platform;

    public TrackingManagerTests()
    {
        platform = FakePlatform.Install(engine);
        TrackingManager.Services = platform.Services;
    }

    public void Dispose()
    {
        // One test calls Install, which hooks tracking into the two controllers and the ad facade,
        // so all of them are reset along with the services.
        TrackingManager.Services = null;
        MainController.ResetForTests();
        GameController.ResetForTests();
        AdsManager.ResetForTests();
    }

    /// <summary>
    /// The rows lie on both sides of the limits up to which the level becomes part of the event
    /// name. For a start, the map service still gets LEVEL_START_30 but not 31, while the typed one
    /// gets 31 and has stopped by 51. Hard levels change between 10 and 11 for both. The social
    /// service hears only numbered completions, up to 50. The plain event with game_level is sent
    /// in every row.
    /// </summary>
    public static TheoryData<string, int, string[]> LevelEvents => new()
    {
        { "start", 0, ["typed LEVEL_START_0", "typed LEVEL_START game_level=0", "map LEVEL_START_0", "map LEVEL_START game_level=\"0\""] },
        { "start", 30, ["typed LEVEL_START_30", "typed LEVEL_START game_level=30", "map LEVEL_START_30", "map LEVEL_START game_level=\"30\""] },
        { "start", 31, ["typed LEVEL_START_31", "typed LEVEL_START game_level=31", "map LEVEL_START game_level=\"31\""] },
        { "start", 51, ["typed LEVEL_START game_level=51", "map LEVEL_START game_level=\"51\""] },
        { "complete", 3, ["typed COMPLETE_LEVEL_3", "social COMPLETE_LEVEL_3", "typed COMPLETE_LEVEL game_level=3", "map COMPLETE_LEVEL_3", "map COMPLETE_LEVEL game_level=\"3\""] },
        { "complete", 40, ["typed COMPLETE_LEVEL_40", "social COMPLETE_LEVEL_40", "typed COMPLETE_LEVEL game_level=40", "map COMPLETE_LEVEL game_level=\"40\""] },
        { "complete", 50, ["typed COMPLETE_LEVEL_50", "social COMPLETE_LEVEL_50", "typed COMPLETE_LEVEL game_level=50", "map COMPLETE_LEVEL game_level=\"50\""] },
        { "complete", 51, ["typed COMPLETE_LEVEL game_level=51", "map COMPLETE_LEVEL game_level=\"51\""] },
        { "hard-start", 10, ["typed LEVEL_HARD_START_10", "typed LEVEL_HARD_START game_level=10", "map LEVEL_HARD_START_10", "map LEVEL_HARD_START game_level=\"10\""] },
        { "hard-start", 11, ["typed LEVEL_HARD_START game_level=11", "map LEVEL_HARD_START game_level=\"11\""] },
        { "hard-complete", 2, ["typed LEVEL_HARD_COMPLETE_2", "typed LEVEL_HARD_COMPLETE game_level=2", "map LEVEL_HARD_COMPLETE_2", "map LEVEL_HARD_COMPLETE game_level=\"2\""] },
        { "hard-complete", 11, ["typed LEVEL_HARD_COMPLETE game_level=11", "map LEVEL_HARD_COMPLETE game_level=\"11\""] },
        { "fail", 60, ["typed FAIL_LEVEL game_level=60", "map FAIL_LEVEL game_level=\"60\""] },
    };

    [Theory]
    [MemberData(nameof(LevelEvents))]
    public void Level_events_send_numbered_events_within_their_limits_in_order(string operation, int level, string[] expected)
    {
        // Any name not listed runs FailLevel, so a misspelt operation in the data would be tested
        // as a failure.
        Action<int> op = operation switch
        {
            "start" => TrackingManager.StartLevel,
            "complete" => TrackingManager.CompleteLevel,
            "hard-start" => TrackingManager.StartHardLevel,
            "hard-complete" => TrackingManager.CompleteHardLevel,
            _ => TrackingManager.FailLevel,
        };
        op(level);
        // The whole list is compared, so a numbered event sent past its limit fails the row just
        // as a missing one does.
        Assert.Equal(expected, AnalyticsText.Lines(platform.Analytics));
    }

    /// <summary>
    /// The limit lies between these two rows: level 3 is still sent, as two records, and level 4
    /// leaves none.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    public void The_switch_press_is_sent_only_for_the_first_levels(int level, int records)
    {
        TrackingManager.PressSwitch(level);
        Assert.Equal(records, platform.Analytics.Records.Count);
    }

    [Fact]
    public void Texts_and_named_events_keep_their_shape()
    {
        // The id is passed as text and stays quoted even in the typed line, unlike the numeric
        // game_level. In the next call the id becomes part of the event name and there is no
        // parameter.
        TrackingManager.BuyTheme("sofa", "3");
        TrackingManager.WatchAdsClaimDecorDetail("7");
        TrackingManager.InAppReview();
        Assert.Equal(new[]
        {
            "typed BUY_THEME deco_name=\"sofa\" deco_id=\"3\"", "map BUY_THEME deco_name=\"sofa\" deco_id=\"3\"",
            "typed DETAIL_AD_CLAIM_DECOR_7", "map DETAIL_AD_CLAIM_DECOR_7",
            "typed IN_APP_REVIEW_IMPRESSION", "map IN_APP_REVIEW_IMPRESSION",
        }, AnalyticsText.Lines(platform.Analytics));
    }

    [Fact]
    public void An_impression_sends_seven_parameters_in_order_typed_then_as_text()
    {
        // A name other than the usual one shows that ad_platform is read from this static when the
        // event is sent.
        TrackingManager.AdPlatformName = "mediator";
        try
        {
            TrackingManager.AdsImpression(new AdImpression("net-a", "rewarded-main", "inst-1", 0.0125, "estimated"));
        }
        finally
        {
            // Restored in a finally block because the static outlives the test; a throwing call
            // would otherwise leave "mediator" behind for the others.
            TrackingManager.AdPlatformName = "orbix-mediation";
        }
        // Five of the seven parameters come from the impression; ad_platform comes from the static
        // above and the currency is added by TrackingManager. The value stays a number for the
        // typed service and becomes the text "0.0125" for the map one.
        Assert.Equal(new[]
        {
            "typed ad_impression ad_platform=\"mediator\" ad_source=\"net-a\" ad_unit_name=\"rewarded-main\" ad_format=\"inst-1\" currency=\"USD\" value=0.0125 precision=\"estimated\"",
            "map ad_impression ad_platform=\"mediator\" ad_source=\"net-a\" ad_unit_name=\"rewarded-main\" ad_format=\"inst-1\" currency=\"USD\" value=\"0.0125\" precision=\"estimated\"",
        }, AnalyticsText.Lines(platform.Analytics));
    }

    [Fact]
    public void An_impression_without_data_sends_nothing()
    {
        TrackingManager.AdsImpression(null);
        Assert.Empty(platform.Analytics.Records);
    }

    [Fact]
    public void The_hubs_and_the_ad_facade_report_through_the_facade_once_installed()
    {
        // Has to come before the calls below: it puts the facade behind the Tracking members, and
        // the one on AdsManager can be null until then.
        TrackingManager.Install();
        MainController.Tracking.UnlockWeapon(17);
        MainController.Tracking.SkipHardLevel(2);
        GameController.Tracking.FailLevel(4);
        GameController.Tracking.CompleteHardLevel(12);
        AdsManager.Tracking!.VideoRewardShow();
        // Five calls give ten lines, one typed and one map each. Level 12 is past the limit for
        // hard levels, so no LEVEL_HARD_COMPLETE_12 appears.
        Assert.Equal(new[]
        {
            "typed UNLOCK_WEAPON skin=17", "map UNLOCK_WEAPON skin=\"17\"",
            "typed WATCH_AD_SKIP_HARD_LEVEL game_level=2", "map WATCH_AD_SKIP_HARD_LEVEL game_level=\"2\"",
            "typed FAIL_LEVEL game_level=4", "map FAIL_LEVEL game_level=\"4\"",
            "typed LEVEL_HARD_COMPLETE game_level=12", "map LEVEL_HARD_COMPLETE game_level=\"12\"",
            "typed rewarded_show", "map rewarded_show",
        }, AnalyticsText.Lines(platform.Analytics));
    }

    [Fact]
    public void A_failing_service_is_not_seen_by_the_caller()
    {
        // Only the typed service is replaced; the map service is still the fake's, so its records
        // show what gets through.
        TrackingManager.Services = ServiceFixtures.With(platform, typed: new ThrowingTyped());
        TrackingManager.StartLevel(1);
        // The typed calls come first and fail, yet both map events arrive. One guard around the
        // whole of StartLevel would hide the exception too, but would lose these lines.
        Assert.Equal(new[] { "map LEVEL_START_1", "map LEVEL_START game_level=\"1\"" }, AnalyticsText.Lines(platform.Analytics));
    }

    /// <summary>
    /// All overloads throw, so the failure occurs whichever form of event is being sent.
    /// </summary>
    private sealed class ThrowingTyped : ITypedAnalytics
    {
        public void LogEvent(string name) => throw new InvalidOperationException("down");
        public void LogEvent(string name, string parameterName, long value) => throw new InvalidOperationException("down");
        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => throw new InvalidOperationException("down");
    }
}

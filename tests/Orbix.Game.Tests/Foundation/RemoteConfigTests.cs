/*
 * Drives the RemoteConfig component in a headless engine against a fake platform, and checks what
 * reaches MainModel's static fields and the level catalogue. The constructor clears the statics,
 * installs the fake and creates the catalogue; only then does a test start the component. Parse
 * fills the fake server, starts the component and steps the host until Parsed turns true, while
 * the timing tests call Start and count frames themselves. The results live in statics, so Dispose
 * clears them again for the next test.
 */
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Tests.Services;
using Orbix.Testing;

namespace Orbix.Game.Tests.Foundation;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FakePlatform platform;
    private readonly List<string> reads = new();
    private readonly LevelConfig catalogue;

    public RemoteConfigTests()
    {
        MainModel.ResetForTests();
        LevelConfig.ResetForTests();
        platform = FakePlatform.Install(host.Engine);
        // The catalogue has to exist before a parse, because MAP_SORT_ORDER replaces its levels.
        // These three entries are the baseline that an empty order must leave alone.
        catalogue = host.Engine.CreateObject("levels").AddComponent<LevelConfig>();
        catalogue.levels = ["1", "2", "boss-1"];
    }

    public void Dispose()
    {
        LevelConfig.ResetForTests();
        MainModel.ResetForTests();
    }

    /// <summary>
    /// Sets the flag before the component is created, since the component looks at it on its first
    /// frame only. No frame is stepped here, so on return the defaults are registered but nothing
    /// has been fetched.
    /// </summary>
    private RemoteConfig Start(bool appServices = true)
    {
        MainModel.hasAppServices = appServices;
        var rc = host.Engine.CreateObject("remote").AddComponent<RemoteConfig>();
        return rc;
    }

    /// <summary>
    /// Server values go in before the start, so the one fetch finds them. The services flag is up,
    /// which spares the one second wait. The assertion makes a parse that never finishes fail here,
    /// not later as a puzzling field value.
    /// </summary>
    private RemoteConfig Parse(params (string Key, string Value)[] server)
    {
        foreach (var (k, v) in server) platform.RemoteConfig.Server[k] = v;
        var rc = Start();
        Assert.True(host.StepUntilReal(() => rc.Parsed));
        return rc;
    }

    // Field, value at start, value after a parse with no server values (the in-app default).
    public static TheoryData<string, object, object> StartAndDefault => new()
    {
        { "levelShowInterstitial", 5, 5 },
        { "timeDelayNothanks", 0, 2 },
        { "forcePlayBegin", true, true },
        { "levelShowPopupRateUs", -1, -1 },
        { "levelShowLuckySpin", 5, 5 },
        { "levelShowX2Reward", 5, 5 },
        { "levelShowInterstitialResume", 5, 5 },
        { "showDecor", false, false },
        { "showAdBanner", false, false },
        { "showNoInternet", true, true },
        { "levelShowInterBackLuckySpin", 999, 999 },
        { "levelShowInterBackStore", 999, 999 },
        { "levelShowInterBackDecor", 999, 999 },
        { "levelShowInterBackTreasureChest", 999, 999 },
        { "levelShowDailyReward", 4, 4 },
        { "levelShowInterTreasure", 999, 999 },
        { "levelBackToMain", -1, -1 },
        { "showIntersNoThank", false, false },
        { "chestReward", 1000, 1000 },
        { "coinSkinPrice", 5000, 5000 },
        { "idleChestLifeTime", 100, 500 },
        { "levelShowIAR", false, false },
        { "levelShowInterBack", 0, 10 },
        { "showInterDuration", 0, 60 },
        { "tryWeaponTime", 0, 90 },
        { "useAnimMask", false, false },
        { "reduceChestCooldown", 0, 300 },
        { "levelStartHardMode", 0, 15 },
        { "levelShowButtonHardMode", 0, 11 },
        { "levelShowButtonReplay", 0, 2 },
    };

    /// <summary>
    /// Looks up public fields only, by exact name: renaming a field or making it non-public ends in
    /// a null reference here, not in a failed comparison.
    /// </summary>
    private static object Field(string name) => typeof(MainModel).GetField(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(StartAndDefault))]
    public void Fields_hold_their_start_values_until_the_parse_gives_the_defaults(string field, object atStart, object parsed)
    {
        // With the services down the fetch is a second away, so half a second of frames lies
        // safely before the parse. For idleChestLifeTime the field is still 100 at that point and
        // becomes 500 once Parsed is true.
        var rc = Start(appServices: false);
        host.StepSeconds(0.5f);
        Assert.Equal(atStart, Field(field));
        Assert.True(host.StepUntilReal(() => rc.Parsed));
        Assert.Equal(parsed, Field(field));
    }

    [Fact]
    public void The_34_defaults_are_registered_when_created()
    {
        Start();
        var registered = platform.RemoteConfig.Defaults;
        Assert.Equal(34, registered.Count);
        Assert.Equal(RemoteConfig.BuildDefaults(), registered);
        // Pins the first four values in the order the dictionary yields them, so moving an early
        // entry in BuildDefaults fails here even though the set of defaults is unchanged.
        Assert.Equal(new object[] { 5, "", 2, true }, RemoteConfig.BuildDefaults().Values.Take(4));
        Assert.Equal(0, platform.RemoteConfig.FetchCount); // the fetch waits for the first frame
    }

    [Theory]
    [InlineData(true, 1, 1)]    // services up: fetched on the first frame
    [InlineData(false, 1, 0)]   // not yet: nothing on the first frame...
    [InlineData(false, 58, 0)]  // ...nor just under a second later
    [InlineData(false, 62, 1)]  // a second later it fetches
    public void The_fetch_waits_one_second_unless_the_app_services_are_up(bool appServices, int frames, int fetches)
    {
        // A held fetch is still counted when it is asked for, so the rows can look at its timing
        // alone. The frame counts 58 and 62 sit two frames either side of one second at 60 frames
        // a second.
        platform.RemoteConfig.HoldFetch = true;
        Start(appServices);
        host.Step(frames);
        Assert.Equal(fetches, platform.RemoteConfig.FetchCount);
        if (fetches > 0) Assert.Equal(TimeSpan.Zero, platform.RemoteConfig.LastCacheExpiration);
    }

    [Fact]
    public void The_flag_is_read_on_the_first_frame_only()
    {
        platform.RemoteConfig.HoldFetch = true;
        Start(appServices: false);
        // This one frame makes the component see the flag as false. The ten that follow end far
        // short of a second, so a fetch count above zero could only mean that the late flag cut
        // the delay short.
        host.Step();
        MainModel.hasAppServices = true; // too late: the delay runs its course
        host.Step(10);
        Assert.Equal(0, platform.RemoteConfig.FetchCount);
    }

    [Fact]
    public void Values_are_read_once_each_in_the_parse_order()
    {
        // The list names one further key, which is why LEVEL_TEST_a is expected straight after
        // LEVEL_TEST_LIST: 34 fixed keys plus this one make 35 reads.
        platform.RemoteConfig.Server["LEVEL_TEST_LIST"] = "LEVEL_TEST_a";
        var recorder = new RecordingRemoteConfig(platform.RemoteConfig, reads);
        // The recorder has to be the engine's remote service, so a second engine is built with it
        // as a module. That engine needs its own host, as the shared one steps a different engine.
        var engine = new GameEngine();
        engine.AddModule(ServiceFixtures.With(platform, remote: recorder));
        var h = new HeadlessHost(engine);
        MainModel.hasAppServices = true;
        var rc = engine.CreateObject("remote").AddComponent<RemoteConfig>();
        Assert.True(h.StepUntilReal(() => rc.Parsed));
        Assert.Equal(new[]
        {
            "SHOW_INTER_AT_LEVEL", "MAP_SORT_ORDER", "SHOW_SPECIAL_SHOP",
            "TIME_DELAY_NOTHANKS", "FORCE_PLAY_BEGIN", "LEVEL_SHOW_POPUP_RATE_US", "IS_SHOW_IN_APP_REVIEW", "LEVEL_SHOW_LUCKY_SPIN",
            "LEVEL_SHOW_X2_LEVEL_REWARD", "SHOW_INTER_ON_RESUME_AT_LEVEL", "SHOW_DECOR", "SHOW_ADS_BANNER", "SHOW_NO_INTERNET",
            "SHOW_INTERS_BACK_LUCKY_SPIN", "SHOW_INTERS_BACK_STORE", "SHOW_INTERS_BACK_DECOR", "SHOW_DAILY_REWARD",
            "SHOW_INTERS_BACK_TREASURE_CHEST", "SHOW_INTERS_TREASURE", "NOT_BACK_TO_MAIN", "CHEST_REWARD",
            "IDLE_CHEST_CD_TIME",
            "COIN_SKIN_PRICE", "LEVEL_UNLOCK_HARD_MODE", "LEVEL_SHOW_BUTTON_HARD_MODE", "LEVEL_SHOW_INTER_BACK", "TIME_SHOW_INTER_BACK",
            "TRY_WEAPON_TIME", "REDUCE_CHEST_COOLDOWN", "LEVEL_SHOW_BUTTON_REPLAY", "SHOW_ANIMATION_LOADING",
            "LEVEL_TEST_LIST", "LEVEL_TEST_a", "SHOW_INTERS_NO_THANKS", "LEVEL_SHOW_NEW_DECOR",
        }, reads);
    }

    [Theory]
    [InlineData("", new string[0])]
    [InlineData("   ", new string[0])]
    [InlineData("1,boss-1", new[] { "1", "boss-1" })]
    [InlineData("a, b ,c", new[] { "a", " b ", "c" })]
    [InlineData("a,,a", new[] { "a", "", "a" })]
    public void Lists_split_at_commas_untrimmed_and_blank_is_empty(string value, string[] parts)
    {
        // The same text goes to three keys, so one row checks that all three lists split alike.
        // Spaces around a part survive, as " b " does, and an empty part between commas is kept;
        // only a wholly blank text gives no parts.
        Parse(("MAP_SORT_ORDER", value), ("SHOW_SPECIAL_SHOP", value), ("LEVEL_SHOW_NEW_DECOR", value));
        Assert.Equal(parts.Length == 0 ? ["1", "2", "boss-1"] : parts, catalogue.levels); // an empty order keeps the catalogue's
        Assert.Equal(parts, MainModel.levelsSpecialShop);
        Assert.Equal(parts, MainModel.levelsShowNewDecor);
    }

    [Fact]
    public void Test_keys_map_their_level_to_the_value_and_odd_entries_do_not_stop_the_parse()
    {
        Parse(
            ("LEVEL_TEST_LIST", "LEVEL_TEST_5,LEVEL_TEST_boss-1,LEVEL_TEST_5,LEVEL_TEST_blank,LEVEL_TEST_unknown, LEVEL_TEST_7,,x"),
            ("LEVEL_TEST_5", "boss-2"),
            ("LEVEL_TEST_boss-1", "12"),
            ("LEVEL_TEST_blank", "  "),
            (" LEVEL_TEST_7", "8"),
            ("x", "9"),
            ("SHOW_INTERS_NO_THANKS", "true"),
            ("LEVEL_SHOW_NEW_DECOR", "3"));
        // The text LEVEL_TEST_ is taken out of each listed key and the rest names the level: "
        // LEVEL_TEST_7" leaves " 7" with its space, and "x" stays as it is. The repeated 5 gives
        // one entry, while the blank value, the key without a value and the empty part give none.
        Assert.Equal(new Dictionary<string, string> { ["5"] = "boss-2", ["boss-1"] = "12", [" 7"] = "8", ["x"] = "9" }, MainModel.testLevels);
        // These two keys are read after the test list, so their values prove that the odd entries
        // did not end the parse early.
        Assert.True(MainModel.showIntersNoThank);
        Assert.Equal(new[] { "3" }, MainModel.levelsShowNewDecor);
    }

    [Theory]
    [InlineData("7000", 7000)]
    [InlineData(" 42 ", 42)]
    [InlineData("12.0", 12)]
    [InlineData("", 5000)]
    [InlineData("  ", 5000)]
    [InlineData("lots", 5000)]
    [InlineData("99999999999", 5000)]
    [InlineData("NaN", 5000)]
    public void A_blank_value_or_a_non_number_keeps_the_default(string value, int price)
    {
        // The switch gets the row's text only when that is blank, and "false" otherwise. It should
        // therefore stay at its default of true for exactly the blank rows.
        Parse(("COIN_SKIN_PRICE", value), ("TRY_WEAPON_TIME", value), ("SHOW_NO_INTERNET", value.Trim().Length == 0 ? value : "false"));
        Assert.Equal(price, MainModel.coinSkinPrice);
        // A price of 5000 in a row means the default was kept, and the same text must then leave
        // this field at its own default, 90. "12.0" gives 12 in both fields, while 99999999999
        // does not fit an int and counts as no number.
        Assert.Equal(price == 5000 ? 90 : price, MainModel.tryWeaponTime);
        Assert.Equal(value.Trim().Length == 0, MainModel.showNoInternet);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_failed_fetch_or_activation_still_parses_what_the_service_holds(bool failFetch, bool failActivate)
    {
        platform.RemoteConfig.FailFetch = failFetch;
        platform.RemoteConfig.FailActivate = failActivate;
        Parse(("TRY_WEAPON_TIME", "30"));
        // The server's 30 never became active, so the registered default is what gets parsed. The
        // 500 below shows that a parse did run, since that field starts at 100, and the count of 1
        // shows that activation is tried even after a failed fetch.
        Assert.Equal(90, MainModel.tryWeaponTime);
        Assert.Equal(500, MainModel.idleChestLifeTime);
        Assert.Equal(1, platform.RemoteConfig.ActivateCount);
    }

    [Fact]
    public void Server_values_reach_the_model_once()
    {
        var rc = Parse(("TRY_WEAPON_TIME", "45"), ("SHOW_ADS_BANNER", "true"), ("NOT_BACK_TO_MAIN", "3"), ("MAP_SORT_ORDER", "1,2"));
        Assert.Equal((45, true, 3), (MainModel.tryWeaponTime, MainModel.showAdBanner, MainModel.levelBackToMain));
        Assert.Equal(new[] { "1", "2" }, catalogue.levels);
        // Overwritten by hand as a marker: a second parse would put 45 back.
        MainModel.tryWeaponTime = 1;
        host.Engine.NotifyPause(true);
        host.Engine.NotifyPause(false);
        // 120 frames are about two seconds, long enough for a fetch set off by the resume to show
        // up even after a one second delay.
        host.Step(120);
        Assert.Equal(1, platform.RemoteConfig.FetchCount);
        Assert.Equal(1, MainModel.tryWeaponTime);
        Assert.True(rc.Parsed);
    }
}

/*
 * Runs the shipped home scene frame by frame and checks what it shows, which popups it asks for
 * and when it leaves for a level. A test gets a fixture from Home(), sets the static MainModel,
 * then calls Open with the result of the level just left, or null when there is none. The model
 * must be set between those two calls: building the fixture loads the configuration and marks the
 * daily reward as claimed, and the scene acts on the values as it opens. Popup requests, notices
 * and level loads are then read from the fixture's records.
 */
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Home;
using Orbix.Testing;

namespace Orbix.Game.Tests.Home;

/// <summary>The shipped home scene's flow: the result shown, the entry popups, the offers after a win, the buttons and the way out.</summary>
public sealed class MainSceneTests : IDisposable
{
    /// <summary>
    /// Fixtures are noted as they are made, so Dispose releases them even when a test fails
    /// halfway.
    /// </summary>
    private readonly List<HomeSceneFixture> fixtures = new();

    /// <summary>
    /// The tests that leave for a level ask for all bundles; the others stay home and need only the
    /// main scene's.
    /// </summary>
    private HomeSceneFixture Home(bool allBundles = false)
    {
        var f = new HomeSceneFixture(allBundles);
        fixtures.Add(f);
        return f;
    }

    public void Dispose()
    {
        foreach (var f in fixtures) f.Dispose();
    }

    /// <summary>
    /// The fixture sets the claim time to now; zero puts the last claim at the start of 1970, so
    /// the reward is due again.
    /// </summary>
    private static void DailyDue() => MainModel.dailyRewardTime = 0;

    /// <summary>
    /// The skin and the treasure are asked for only after a win: with the same level and keys,
    /// "fail" and "back" leave just the daily reward. Two keys are too few for the treasure and
    /// three are enough. With level 3 to play, even a due daily reward is not asked for.
    /// </summary>
    [Theory]
    // result, level to play, treasure keys, daily reward due → the entry popups asked for, in order
    [InlineData("win", 5, 3, true, "UnlockSkin,Treasure,DailyReward")]
    [InlineData("win", 5, 0, false, "UnlockSkin")]
    [InlineData("win", 6, 2, false, "")]
    [InlineData("win", 6, 3, false, "Treasure")]
    [InlineData("fail", 5, 3, true, "DailyReward")]
    [InlineData("back", 5, 3, true, "DailyReward")]
    [InlineData("back", 3, 3, true, "")]
    public void The_entry_popups_are_asked_for_in_order(string result, int levelToPlay, int keys, bool daily, string expected)
    {
        var home = Home();
        // The model stores the last level passed, one less than the level to play.
        MainModel.SaveMapLevel(levelToPlay - 1); // level 5 to play: the rescue skin of level 4 is due
        MainModel.keyQuantity = keys;
        if (daily) DailyDue();
        // A null result stands for coming home without finishing a level.
        home.Open(result == "back" ? null : HomeSceneFixture.Result(result == "win", levelToPlay - 1));
        home.Host.Step(3);

        Assert.Equal(expected, string.Join(",", home.Requests));
        Assert.Equal(expected.Length > 0, home.Scene.HasPopup);
    }

    [Fact]
    public void Entry_popups_show_one_after_another_and_the_banner_stays_hidden()
    {
        var home = Home();
        // Level 4 passed, three keys and a due reward make all three entry popups apply at once.
        MainModel.SaveMapLevel(4);
        MainModel.keyQuantity = 3;
        DailyDue();
        home.Open(HomeSceneFixture.Result(true, 4, oldCoin: 100));
        home.StepUntilReady();

        // All three were requested, but only the first is open; the other two wait in the queue in
        // the order they were asked for.
        Assert.Equal("popup-unlock-skin", home.OpenPopups);
        Assert.Equal([PopupType.Treasure, PopupType.DailyReward], home.Popups.m_queue.Select(q => q.pType));
        Assert.DoesNotContain("ShowBanner", home.Platform.Ads.Calls);
        Assert.False(home.Shown(HomeSceneFixture.Panel + "button-play"), "the main view hides under the popups");

        // Each pair gives the popup to close and the one that must follow it. The 0.4 s leaves
        // time for one to close and the next to open, and the empty name means nothing is left.
        foreach (var (type, next) in new[] { (PopupType.UnlockSkin, "popup-treasure"), (PopupType.Treasure, "popup-daily-reward"), (PopupType.DailyReward, "") })
        {
            MainController.ClosePopup(type);
            home.Host.StepSeconds(0.4f);
            Assert.Equal(next, home.OpenPopups);
        }
        // The main view comes back once, after the last popup, and not between them. The banner
        // waits for that moment too.
        Assert.Equal(1, home.MainViews);
        Assert.True(home.Shown(HomeSceneFixture.Panel + "button-play"));
        Assert.Contains("ShowBanner", home.Platform.Ads.Calls);
        Assert.Null(home.Scene.LevelResultShown);
    }

    [Fact]
    public void The_daily_reward_opens_on_its_own_once_per_run()
    {
        var home = Home();
        MainModel.SaveMapLevel(6);
        DailyDue();
        home.Open(null);
        home.Host.Step(3);
        MainController.ClosePopup(PopupType.DailyReward);
        home.Host.StepSeconds(0.5f);
        // The second visit is a new load of the scene in the same run, so a limit kept per scene
        // would ask for the reward again here.
        home.Open(HomeSceneFixture.Result(false, 7));
        home.StepUntilReady();

        // One request after two visits shows that the second made none. The button still works, so
        // the limit covers only the automatic opening.
        Assert.Equal([PopupType.DailyReward], home.Requests);
        home.Host.Press(HomeSceneFixture.Panel + "button-daily");
        Assert.Equal([PopupType.DailyReward, PopupType.DailyReward], home.Requests);
    }

    /// <summary>
    /// In these cases the wheel and the rating are offered one level past their setting: 2 gives an
    /// offer after level 3, and 6 after level 7, while 3 gives none after level 5. The special shop
    /// instead lists the won level itself. A setting of -1 would match level 0 by the same sum, so
    /// that case checks that a negative setting turns the offer off.
    /// </summary>
    [Theory]
    // the setting, the level won → the offer 0.5 s after the opening ends (none in hard mode, none for a negative setting)
    [InlineData("lucky-spin", 2, 3, false, "LuckySpin")]
    [InlineData("rate-us", 2, 3, false, "RateUs")]
    [InlineData("special-shop", 7, 7, false, "Shop")]
    [InlineData("rate-us+special-shop", 6, 7, false, "RateUs,Shop")]
    [InlineData("lucky-spin", 2, 3, true, "")]
    [InlineData("rate-us", 3, 5, false, "")]
    [InlineData("rate-us", -1, 0, false, "")]
    public void Offers_after_a_won_level_come_half_a_second_after_the_opening(string offer, int setting, int won, bool hard, string expected)
    {
        var home = Home();
        MainModel.SaveMapLevel(won);
        // Both settings are moved out of reach and the shop list is emptied, so only the offers
        // named by the case can appear.
        MainModel.levelShowLuckySpin = MainModel.levelShowPopupRateUs = 99;
        MainModel.levelsSpecialShop.Clear();
        if (offer.Contains("lucky-spin")) MainModel.levelShowLuckySpin = setting;
        if (offer.Contains("rate-us")) MainModel.levelShowPopupRateUs = setting;
        // The list holds level numbers as text, and the won level goes in whatever the setting is.
        if (offer.Contains("special-shop")) MainModel.levelsSpecialShop.Add(won.ToString());
        MainModel.isHardMode = hard;
        MainModel.levelResult = HomeSceneFixture.Result(true, won);
        home.Open(MainModel.levelResult);
        home.StepUntilReady();
        Assert.Empty(home.Requests);
        // The checks at 0.45 s and 0.55 s close in on the half-second delay from both sides.
        home.Host.StepSeconds(0.45f);
        Assert.Empty(home.Requests);
        home.Host.StepSeconds(0.1f);

        Assert.Equal(expected, string.Join(",", home.Requests));
        // When two offers apply, both are requested at the same moment, but the shop waits in the
        // queue behind the rating popup.
        if (expected == "RateUs,Shop")
        {
            Assert.Equal("popup-rate-us", home.OpenPopups);
            Assert.Single(home.Popups.m_queue);
        }
    }

    [Fact]
    public void A_won_level_without_popups_counts_the_coins_up_at_the_end_of_the_opening()
    {
        var home = Home();
        MainModel.SaveMapLevel(2);
        // The counter starts from the result's old coins, 100, and must end on the model's total,
        // 400. It does not end on 160, the old coins plus the coin value of the result.
        MainModel.totalCoin = 400;
        home.Open(HomeSceneFixture.Result(true, 2, oldCoin: 100, coin: 60));
        home.Host.Step(3);
        Assert.True(home.Shown("home/result-complete"));
        Assert.False(home.Shown("home/result-fail"));
        // The label names the level just won, although level 3 is now the one to play.
        Assert.Equal("Level 2", home.Text(HomeSceneFixture.Panel + "level/text"));
        Assert.Equal("100", home.Text(HomeSceneFixture.Panel + "coins/text"));
        home.StepUntilReady();
        Assert.Contains("ShowBanner", home.Platform.Ads.Calls);
        // The count starts when the opening ends and needs about a second to reach the total.
        home.Host.StepSeconds(1.1f);
        Assert.Equal("400", home.Text(HomeSceneFixture.Panel + "coins/text"));
    }

    [Theory]
    [InlineData("fail", 3, "Level 3", false, true)]
    [InlineData("win", 0, "Tutorial", true, false)]
    [InlineData("back", 8, "Level 8", false, false)]
    public void The_result_panel_follows_the_level_left(string result, int level, string label, bool complete, bool fail)
    {
        var home = Home();
        // Makes the given level the one to play, so "back", which has no result to take a number
        // from, still shows "Level 8". Level 0 saves -1 and is labelled "Tutorial".
        MainModel.SaveMapLevel(level - 1);
        MainModel.totalCoin = 12345;
        home.Open(result == "back" ? null : HomeSceneFixture.Result(result == "win", level));
        home.Host.Step(3);

        Assert.Equal(label, home.Text(HomeSceneFixture.Panel + "level/text"));
        Assert.Equal(complete, home.Shown("home/result-complete"));
        Assert.Equal(fail, home.Shown("home/result-fail"));
        Assert.True(home.Shown(HomeSceneFixture.Panel + "button-play"));
        // With no result there is nothing to count up from, so the full total shows at once, with
        // a thousands separator.
        if (result == "back") Assert.Equal("12,345", home.Text(HomeSceneFixture.Panel + "coins/text"));
    }

    /// <summary>
    /// The expected text also picks the kind of check: "notice " is followed by a message, "video "
    /// by an ad placement, and anything else is the name of a popup type.
    /// </summary>
    [Theory]
    [InlineData("button-store", "Store")]
    [InlineData("button-spin", "LuckySpin")]
    [InlineData("button-chest", "ChestCoolDown")]
    [InlineData("button-daily", "DailyReward")]
    [InlineData("button-achievement", "Achievement")]
    [InlineData("button-pet", "Pet")]
    [InlineData("button-leaderboard", "notice LeaderBoard is not ready")]
    [InlineData("hearts/button-heart-ads", "video ads-heart")]
    public void The_main_view_buttons_ask_for_their_popup(string button, string expected)
    {
        var home = Home();
        home.Open(null);
        home.StepUntilReady();
        int hearts = MainModel.totalHeart;
        home.Host.Press(HomeSceneFixture.Panel + button);
        home.Host.Step(3);

        // The slice drops the seven characters of "notice " and keeps the message; the video
        // branch drops six in the same way.
        if (expected.StartsWith("notice ")) Assert.Equal([expected[7..]], home.Notices);
        else if (expected.StartsWith("video "))
        {
            Assert.Contains("ShowRewarded " + expected[6..], home.Platform.Ads.Calls);
            // The heart is in the model as soon as the video ends, while the counter on screen
            // waits for the flying heart to land.
            Assert.Equal(hearts + 1, MainModel.totalHeart);
            home.Host.StepSeconds(2f); // the heart flies in to its counter
            Assert.Equal((hearts + 1).ToString(), home.Text(HomeSceneFixture.Panel + "hearts/text"));
        }
        else
        {
            // The list must hold exactly this one request, and the main view hides while the popup
            // is open.
            Assert.Equal([Enum.Parse<PopupType>(expected)], home.Requests);
            Assert.False(home.Shown(HomeSceneFixture.Panel + "button-play"));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_pressed_twice_leaves_once_for_the_level(bool curtain)
    {
        var home = Home(allBundles: true);
        MainModel.useAnimMask = curtain;
        home.Open(null);
        home.StepUntilReady();
        home.Host.Press(HomeSceneFixture.Panel + "button-play");
        home.Host.Step(3);
        // the curtain style leaves at once; the iris closes over the room first
        Assert.Equal(curtain ? 1 : 0, home.LevelLoads);
        home.Host.StepSeconds(0.5f);
        // The second press comes after leaving has begun and must not start another load.
        home.Host.Press(HomeSceneFixture.Panel + "button-play");
        Assert.True(home.Host.StepUntil(() => home.LevelLoads > 0, 300));
        // Ten more frames give a second load time to show itself before the count is checked.
        home.Host.Step(10);

        Assert.Equal(1, home.LevelLoads);
        Assert.False(MainModel.isHardMode);
    }

    [Fact]
    public void Every_popup_of_the_scene_closes_with_Escape_and_gives_the_main_view_back()
    {
        var home = Home();
        home.Open(null);
        home.StepUntilReady();
        // The types are requested directly rather than through buttons, which also reaches popups
        // the main view does not open, such as the leaderboard, whose button only gives a notice.
        var types = new[] { PopupType.Store, PopupType.DailyReward, PopupType.LuckySpin, PopupType.RateUs, PopupType.UnlockSkin,
            PopupType.Treasure, PopupType.Shop, PopupType.LeaderBoard, PopupType.Pet, PopupType.Achievement, PopupType.Chest,
            PopupType.ChestCoolDown };
        foreach (var type in types)
        {
            // The count keeps growing through the loop, so it is read again for each popup;
            // closing one must add exactly one return.
            int views = home.MainViews;
            MainController.OpenPopup(type);
            home.Host.StepSeconds(0.4f);
            var popup = home.Popups.PopupObject(type)!;
            Assert.True(popup.ActiveSelf, type + " did not open");
            home.Host.TapKey(Orbix.Engine.Input.Key.Escape);
            home.Host.StepSeconds(0.5f);
            Assert.False(popup.ActiveSelf, type + " did not close on Escape");
            Assert.Equal(views + 1, home.MainViews);
            Assert.True(home.Shown(HomeSceneFixture.Panel + "button-play"), "the main view did not return after " + type);
        }
        // No closed popup may stay on the list of open ones, or the list would no longer match the
        // screen.
        Assert.Empty(home.Popups.m_prev);
    }

    [Fact]
    public void The_level_labels_hidden_taps_open_the_level_jump_which_reloads_on_the_level_typed()
    {
        var home = Home();
        home.Open(null);
        home.StepUntilReady();
        // The three hidden areas are pressed from left to right with a short pause after each; the
        // jump popup is checked only after the last.
        foreach (var tap in new[] { "tap-left", "tap-center", "tap-right" })
        {
            home.Host.Press(HomeSceneFixture.Panel + "level/" + tap);
            home.Host.StepSeconds(0.3f);
        }
        Assert.True(home.Shown("popups/popup-cheat"));
        home.Host.Require("popups/popup-cheat/panel/input").GetComponent<Orbix.Engine.UI.TextInput>()!.Text = "9";
        int loads = 0;
        // The fixture counts only loads of the level scene, so the reload of the home scene needs
        // its own counter. It is attached after the first opening, which it must not count.
        home.Engine.Scenes.Loaded += _ => loads++;
        home.Host.Press("popups/popup-cheat/panel/button-ok");
        home.Host.Step(3);

        Assert.Equal(1, loads);
        // The number typed becomes the level to play, not the last level passed.
        Assert.Equal(9, MainModel.GetMapLevel());
        Assert.Equal("Level 9", home.Text(HomeSceneFixture.Panel + "level/text"));
    }

    [Fact]
    public void Hard_mode_before_it_unlocks_only_slides_in_the_notice()
    {
        var home = Home(allBundles: true);
        MainModel.levelShowButtonHardMode = 11;
        MainModel.levelStartHardMode = 15;
        MainModel.SaveMapLevel(12); // level 13 to play: the button shows past 11, hard mode unlocks past 15
        home.Open(null);
        home.StepUntilReady();
        Assert.True(home.Shown(HomeSceneFixture.Panel + "button-hard-mode"));
        // The text on the button comes from the unlocking level, 15, not from the level at which
        // the button appears.
        Assert.Equal("Complete 15", home.Text(HomeSceneFixture.Panel + "button-hard-mode/level-text"));

        home.Host.Press(HomeSceneFixture.Panel + "button-hard-mode");
        // The notice is up 0.6 s after the press and gone by 1.8 s, and the scene must not start
        // leaving meanwhile.
        home.Host.StepSeconds(0.6f);
        Assert.True(home.Shown("home/hardmode-notice"));
        Assert.False(home.Scene.IsLeaving);
        home.Host.StepSeconds(1.2f);
        Assert.False(home.Shown("home/hardmode-notice"));

        home.Host.Press(HomeSceneFixture.Panel + "button-play");
        Assert.True(home.Host.StepUntil(() => home.LevelLoads > 0, 300));
        // The press on the locked button must leave no trace: play still starts the level in
        // normal mode.
        Assert.False(MainModel.isHardMode);
    }

    [Fact]
    public void Skipping_for_a_video_passes_the_level_and_leaves_once_even_when_play_follows()
    {
        var home = Home(allBundles: true);
        // Level 3 passed makes 4 the level to play, so a skip must store 4 as passed.
        MainModel.SaveMapLevel(3);
        home.Open(null);
        home.StepUntilReady();

        home.Host.Press(HomeSceneFixture.Panel + "button-skip");
        Assert.True(home.Host.StepUntil(() => home.Scene.IsLeaving, 10), "the watched video did not start the closing");
        Assert.Equal(4, MainModel.Prefs.GetInt(GameConstant.PLAYER_PREF_MAP_LEVEL, -1));
        // Both presses come while the scene is already closing. They must neither load the level
        // twice nor start a second video.
        home.Host.Press(HomeSceneFixture.Panel + "button-play");
        home.Host.Press(HomeSceneFixture.Panel + "button-skip");
        Assert.True(home.Host.StepUntil(() => home.LevelLoads > 0, 300));
        home.Host.Step(10);

        Assert.Equal(1, home.LevelLoads);
        // A single rewarded request shows that the second skip was ignored, and the stored level
        // below stays at 4 instead of moving on to 5.
        Assert.Equal(["ShowRewarded ads-skip-level"], home.Platform.Ads.Calls.Where(c => c.StartsWith("ShowRewarded")));
        Assert.Equal(4, MainModel.Prefs.GetInt(GameConstant.PLAYER_PREF_MAP_LEVEL, -1));
    }

    [Fact]
    public void A_skip_without_a_video_keeps_the_player_home()
    {
        var home = Home(allBundles: true);
        // No rewarded video can be shown, so the skip has nothing to grant.
        home.Platform.Ads.RewardedReady = false;
        home.Open(null);
        home.StepUntilReady();
        home.Host.Press(HomeSceneFixture.Panel + "button-skip");
        // The wait gives a mistaken exit time to begin, so the checks below mean that the scene
        // really stayed.
        home.Host.StepSeconds(2.5f);

        Assert.False(home.Scene.IsLeaving);
        Assert.Equal(0, home.LevelLoads);
        Assert.Equal([GameConstant.MESSAGE_NO_ADS], home.Notices);
        // play still works afterwards
        home.Host.Press(HomeSceneFixture.Panel + "button-play");
        Assert.True(home.Host.StepUntil(() => home.LevelLoads > 0, 300));
    }

    [Fact]
    public void Offline_the_scene_freezes_under_its_panel_after_the_opening_and_goes_on_when_back_online()
    {
        var home = Home();
        // The connection is cut before the scene opens, which shows that the opening itself runs
        // undisturbed by it.
        home.Platform.Reachability.Options.Offline = true;
        home.Open(null);
        home.Host.Step(5);
        Assert.Equal(1f, home.Engine.Time.TimeScale);
        Assert.False(home.Shown("transition/no-internet"));
        // the opening runs on game time, so it ends before the check starts
        home.StepUntilReady();
        // One frame after the opening is enough for the check to stop game time and raise the
        // panel.
        home.Host.Step();
        Assert.Equal(0f, home.Engine.Time.TimeScale);
        Assert.True(home.Shown("transition/no-internet"));

        home.Platform.Reachability.Options.Offline = false;
        // The check must keep running while the time scale is 0, or coming back online could never
        // start the game again.
        home.Host.Step();
        Assert.Equal(1f, home.Engine.Time.TimeScale);
        Assert.False(home.Shown("transition/no-internet"));
    }

    [Fact]
    public void Doubling_the_reward_for_a_video_grants_the_coins_again_and_takes_the_buttons_away()
    {
        var home = Home();
        MainModel.SaveMapLevel(2);
        // The win is worth 200 coins, the step from 100 to 300. Doubling adds those 200 again and
        // gives 500; the 40 in the result is not what gets doubled.
        MainModel.totalCoin = 300;
        MainModel.levelResult = HomeSceneFixture.Result(true, 2, oldCoin: 100, coin: 40);
        home.Open(MainModel.levelResult);
        home.StepUntilReady();
        // Lets the first count from 100 to 300 finish, so that the later text can only come from
        // the doubled reward.
        home.Host.StepSeconds(1.1f);
        Assert.True(home.Shown("home/result-complete/button-x2-reward-ads"));

        home.Host.Press("home/result-complete/button-x2-reward-ads");
        // the coins fly in (the last of ten lands 2.9 s after the grant), then the counter counts to them
        home.Host.StepSeconds(4.2f);

        Assert.Equal(500, MainModel.totalCoin);
        Assert.Equal("500", home.Text(HomeSceneFixture.Panel + "coins/text"));
        Assert.False(home.Shown("home/result-complete/button-x2-reward-ads"));
        // Once the reward is doubled the scene holds no result any more, in line with the button
        // being gone.
        Assert.Null(home.Scene.LevelResultShown);
    }
}

/*
 * Checks achievements on three paths that read the same MainModel counters: the value worked out
 * for a type, claims made on the popup's rows, and the queue of toast banners. Values_by_type sets
 * the counters and calls the popup's static methods without opening it. The other tests open the
 * home scene with the small list in Two. Where they need reached achievements, they raise the
 * counters before opening the popup or calling CheckAchievement, because rows and banners depend
 * on what is reached by then.
 */
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Home;
using Orbix.Game.Home.Popups;

namespace Orbix.Game.Tests.Home;

/// <summary>Achievement values, claims on the shipped popup, and the toast.</summary>
public sealed class AchievementTests : HomeTestBase
{
    /// <summary>
    /// Id 7 offers both rewards, id 8 hearts alone, and id 9 needs a boss these tests never beat.
    /// Two deaths and one spin, as set below, exactly meet the conditions of 7 and 8.
    /// </summary>
    private const string Two = """
        {"achievements": [
          {"id": 7, "type": "die", "title": "Ouch", "description": "Lose 2 times.", "avatar": "achievement-die", "condition": 2, "coin_reward": 200, "heart_reward": 3},
          {"id": 8, "type": "lucky_spin", "title": "Spinner", "description": "Spin once.", "avatar": "achievement-spin", "condition": 1, "coin_reward": 0, "heart_reward": 2},
          {"id": 9, "type": "kill_boss", "title": "Boss 4", "description": "", "avatar": "boss-4", "condition": 4, "coin_reward": 50, "heart_reward": 0}]}
        """;

    /// <summary>
    /// The level value counts finished levels, so 10 to play gives 9, and 0 stays 0. The skin value
    /// is one less than the distinct skins owned: "1,4,5" gives 2. A boss value is all or nothing:
    /// for condition 4, beating 1, 2 and 3 gives 0, while "2,4" gives 4. The type jump gives 0
    /// whatever the counters hold, and that still reaches a condition of 0.
    /// </summary>
    [Theory]
    // type, condition, level to play, deaths, spins, kills, owned skins, coins ever, bosses -> value, reached
    [InlineData("level", 10, 10, 0, 0, 0, "1", 0, "", 9, false)]
    [InlineData("level", 10, 11, 0, 0, 0, "1", 0, "", 10, true)]
    [InlineData("level", 3, 0, 0, 0, 0, "1", 0, "", 0, false)]
    [InlineData("die", 5, 0, 5, 0, 0, "1", 0, "", 5, true)]
    [InlineData("lucky_spin", 5, 0, 0, 4, 0, "1", 0, "", 4, false)]
    [InlineData("kill_enemy", 25, 0, 0, 0, 30, "1", 0, "", 30, true)]
    [InlineData("unlock_skin", 3, 0, 0, 0, 0, "1,4,5", 0, "", 2, false)]
    [InlineData("unlock_skin", 3, 0, 0, 0, 0, "1,4,5,9", 0, "", 3, true)]
    [InlineData("unlock_skin", 3, 0, 0, 0, 0, "1,4,4,5,5", 0, "", 2, false)] // a skin granted twice is one skin
    [InlineData("collect_coin", 5000, 0, 0, 0, 0, "1", 5000, "", 5000, true)]
    [InlineData("kill_boss", 4, 0, 0, 0, 0, "1", 0, "1,2,3", 0, false)]
    [InlineData("kill_boss", 4, 0, 0, 0, 0, "1", 0, "2,4", 4, true)]
    [InlineData("jump", 1, 50, 50, 50, 50, "1", 50, "", 0, false)]
    [InlineData("jump", 0, 0, 0, 0, 0, "1", 0, "", 0, true)]
    public void Values_by_type(string type, int condition, int levelToPlay, int dies, int spins, int kills, string skins, int coins,
        string bosses, int value, bool reached)
    {
        Boot();
        // The saved level is the one before the level to play, so 10 to play saves 9. With 0
        // nothing is saved.
        if (levelToPlay > 0) MainModel.SaveMapLevel(levelToPlay - 1);
        MainModel.GetMapLevel();
        var p = MainModel.playerIndex!;
        (p.dies, p.spins, p.enemies, p.coins) = (dies, spins, kills, coins);
        // AddRange appends, so the expected values rely on the boss list being empty after Boot.
        p.bosses.AddRange(Ids(bosses));
        MainModel.unlockSkins = Ids(skins);
        Assert.Equal(value, PopupAchievement.GetCurrentValue(type, condition));
        Assert.Equal(reached, PopupAchievement.IsReached(new AchievementItem { type = type, condition = condition }));
    }

    /// <summary>
    /// Dropping empty entries turns "" into an empty list; otherwise int.Parse would throw on the
    /// empty piece.
    /// </summary>
    private static List<int> Ids(string text) => text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList();

    private string Row(int id, string path) => "popups/popup-achievement/panel/list/Viewport/Content/" + id + "/" + path;

    /// <summary>
    /// Leaves rows 7 and 8 ready to claim and row 9 locked. The counters are set before the popup
    /// opens, and five frames pass before a test looks up a row.
    /// </summary>
    private void OpenAchievements()
    {
        OpenHome(achievements: Two);
        MainModel.playerIndex!.dies = 2;
        MainModel.playerIndex.spins = 1;
        MainController.OpenPopup(PopupType.Achievement);
        Host.Step(5);
    }

    [Fact]
    public void Rows_show_buttons_progress_and_rewards_by_state()
    {
        OpenAchievements();
        Assert.Equal("200", Ui(Row(7, "actions/button-claim/claim-value")).GetComponent<Label>()!.Text);
        // The doubled button shows the doubled amount, 2 x 200. Row 7 has hearts as well, but its
        // button carries the coin icon.
        Assert.Equal("400", Ui(Row(7, "actions/button-claim-x2/claim-value-x2")).GetComponent<Label>()!.Text);
        Assert.True(Shown(Row(7, "actions/button-claim/icon-coin")));
        Assert.True(Shown(Row(8, "actions/button-claim/icon-heart")));
        Assert.False(Shown(Row(7, "actions/progress")));
        // boss 4 not beaten: greyed claim that cannot be pressed, and the bar at 0/4
        Assert.False(Ui(Row(9, "actions/button-claim")).GetComponent<Button>()!.Interactable);
        Assert.True(Ui(Row(9, "actions/button-claim")).GetComponent<Image>()!.Grey);
        Assert.False(Shown(Row(9, "actions/button-claim-x2")));
        Assert.Equal("0/4", Ui(Row(9, "actions/progress/progress-bg/progress-value-text")).GetComponent<Label>()!.Text);
        Assert.Equal("achievement-die", Ui(Row(7, "avatar/avatar-icon")).GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("boss-4", Ui(Row(9, "avatar/avatar-icon")).GetComponent<Image>()!.Sprite!.Name);
        // True because 7 and 8 are reached and unclaimed; the locked row 9 does not prevent it.
        Assert.True(PopupAchievement.HasAvailableAchievement());
    }

    [Theory]
    // row, press x2 -> coins gained, hearts gained
    [InlineData(7, false, 200, 0)]  // coins win over hearts when both are set
    [InlineData(7, true, 400, 0)]
    [InlineData(8, false, 0, 2)]
    [InlineData(8, true, 0, 4)]
    public void A_claim_grants_the_reward_once_or_twice_after_a_video(int id, bool x2, int coins, int hearts)
    {
        OpenAchievements();
        Host.Press(Row(id, x2 ? "actions/button-claim-x2" : "actions/button-claim"));
        // Six seconds cover both the plain claim and the one with a video, so the rows share one
        // wait.
        Host.StepSeconds(6); // the video plays to its end, then the counter flies in
        // These compare totals, not gains, so they also rely on the home opening with no coins and
        // no hearts.
        Assert.Equal(coins, MainModel.totalCoin);
        Assert.Equal(hearts, MainModel.totalHeart);
        Assert.Contains(id, MainModel.achievements);
        // A claimed row loses both buttons, so the plain reward cannot be taken after the doubled
        // one or the other way round.
        Assert.False(Shown(Row(id, "actions/button-claim")));
        Assert.False(Shown(Row(id, "actions/button-claim-x2")));
        if (coins > 0) Assert.Equal(Orbix.Game.Foundation.GameUtils.CoinToString(coins), Ui("popups/popup-achievement/fly-coins/count").GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// The clone has its seen list filled by the time this returns, without a frame being stepped,
    /// so a test must write PrefSeen before calling it.
    /// </summary>
    private AchievementNotify Toast() =>
        Engine.Clone(Engine.Templates.Get("achievement-notify")!).GetComponentInChildren<AchievementNotify>()!;

    [Fact]
    public void The_toast_announces_each_reached_achievement_once_one_after_another()
    {
        OpenHome(achievements: Two);
        var toast = Toast();
        MainModel.playerIndex!.dies = 2;
        MainModel.playerIndex.spins = 1;
        var shown = new List<(double Time, int Id)>();
        MainController.CheckAchievement();
        MainController.CheckAchievement(); // a second check before the second banner: nothing twice
        for (int f = 0; f < 60 * 8; f++)
        {
            // Showing is read once a frame and noted when it changes to another id; a negative
            // value means no banner. The eight seconds leave room for two banners of three seconds
            // and for an unwanted third.
            if (toast.Showing >= 0 && (shown.Count == 0 || shown[^1].Id != toast.Showing)) shown.Add((Engine.Time.Time, toast.Showing));
            Host.Step();
        }
        Assert.Equal([7, 8], shown.Select(s => s.Id));
        Assert.InRange(shown[1].Time - shown[0].Time, 2.95, 3.05); // down 0.5 s, held 2 s, up 0.5 s
        Assert.Equal("7,8", Prefs.GetString(AchievementNotify.PrefSeen, ""));
        Assert.Equal("Achievement: Spinner", toast.m_title!.Text);

        // the next run remembers
        var again = Toast();
        // Both conditions are still met here, so only the saved "7,8" read by the new clone keeps
        // its queue empty.
        MainController.CheckAchievement();
        Assert.Empty(again.m_queue);
        Assert.Equal(-1, again.Showing);
    }

    /// <summary>
    /// The end mark cuts off what follows it, so 7 is lost in the second row. A bad entry costs
    /// only itself, so 7 survives in the third.
    /// </summary>
    [Theory]
    [InlineData("-1", new int[0])]
    [InlineData("3,-1,7", new[] { 3 })]
    [InlineData("3,x,7", new[] { 3, 7 })]
    public void The_seen_list_is_read_up_to_minus_one_skipping_what_is_not_a_number(string saved, int[] ids)
    {
        OpenHome(achievements: Two);
        Prefs.SetString(AchievementNotify.PrefSeen, saved);
        Assert.Equal(ids, Toast().m_idSeen);
    }
}

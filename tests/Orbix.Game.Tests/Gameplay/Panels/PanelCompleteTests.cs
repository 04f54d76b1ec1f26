/*
 * Plays a level to its win and checks the complete panel: its timed entrance, the doubling of
 * coins, the continue and replay buttons, and the state it leaves behind. Win opens the level and
 * completes it, then tests press buttons by path and step the host through the delays. Two clocks
 * matter: the entrance follows real time while the coin count follows game time. Hub collects what
 * was raised, so an exit that happens twice shows up as a count above one.
 */
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Panels;
using Orbix.Testing;

namespace Orbix.Game.Tests.Gameplay.Panels;

public sealed class PanelCompleteTests : PanelTestBase
{
    private const string Root = "panel-complete";
    private const int OldTotal = 1000;

    private PanelComplete Complete => Panel<PanelComplete>(Root);

    /// <summary>Opens the level, plays it to its win with 12 coins picked up at the given level number (0 the first).</summary>
    private void Win(int level = 0, int coins = 12)
    {
        // The level played is the saved one plus one, so level 0 is reached by saving -1.
        Prefs.SetInt(GameConstant.PLAYER_PREF_MAP_LEVEL, level - 1);
        StartAndOpen();
        // Must be set before CompleteLevel, which adds the coins at 5 each: 12 coins take 1000 to
        // 1060.
        MainModel.totalCoin = OldTotal;
        GameController.UpdateCoin(coins);
        // Forgets what opening the level raised, so that later counts start at the win.
        Hub.Clear();
        GameController.CompleteLevel();
    }

    private void Press(string path) => Host.Press("game-screen/" + path);

    /// <summary>
    /// Index 0 is the double button, 1 is continue and 2 is replay.
    /// </summary>
    private bool ShownButton(int i) => Complete.m_buttons[i].SceneObject.ActiveInHierarchy;

    private int Count(string said) => Hub.Count(h => h == said);

    [Fact]
    public void The_panel_runs_on_real_time_while_its_coin_count_waits_for_game_time()
    {
        Win();
        // the game frozen (as the pause panel freezes it): only real time goes on
        Engine.Time.TimeScale = 0f;
        MainModel.paused = true;
        var content = Ui(Root + "/content").Transform;
        // The steps add up from here: 0.45 s is just before the coin display appears and 0.55 s
        // just after.
        Host.StepSeconds(0.45f);
        Assert.True(content.LocalScale.X < 1.2f && !Shown(Root + "/coin-display"));
        Host.StepSeconds(0.1f);
        Assert.Equal(1f, content.LocalScale.X, 3);
        Assert.True(Shown(Root + "/coin-display"));
        Assert.Equal("1,000", Text(Root + "/coin-display/text")); // the total before the level's 12 x 5, counting not begun

        // the rows slide in 0.5 apart, the double button a second later, continue and replay 2.5 after that
        Host.StepSeconds(1.85f);
        Assert.False(ShownButton(0));
        Host.StepSeconds(0.2f);
        Assert.True(ShownButton(0));
        Assert.True(Shown(Root + "/content/info/row-wood/text") && Shown(Root + "/content/info/row-gold/text"));
        // 4.9 s in total; continue and replay come between here and 5.1 s, which is why the other
        // tests step 5.2 s before pressing a button.
        Host.StepSeconds(2.3f);
        Assert.False(ShownButton(1));
        Host.StepSeconds(0.2f);
        Assert.True(ShownButton(1) && ShownButton(2));
        Assert.Equal("0", Text(Root + "/content/coins/text"));
        Assert.Equal(0, Complete.RainingCoins);

        // game time on: 1.5 s, then the level's coins count up while ten icons (not twelve) rain
        Engine.Time.TimeScale = 1f;
        MainModel.paused = false;
        // Just under the 1.5 s wait in game time, so no icon may have appeared although the panel
        // has been up for over five real seconds.
        Host.StepSeconds(1.45f);
        Assert.Equal(0, Complete.RainingCoins);
        Host.StepSeconds(0.6f);
        Assert.Equal(10, Complete.RainingCoins);
        Host.StepSeconds(0.6f);
        // By 2.65 s of game time both numbers are final: 12 x 5 = 60 for the level and 1000 + 60
        // for the total.
        Assert.Equal("60", Text(Root + "/content/coins/text"));
        Assert.Equal("1,060", Text(Root + "/coin-display/text"));
        Host.StepSeconds(2.5f);
        Assert.Equal(0, Complete.RainingCoins);
    }

    public static TheoryData<int, int, int, int, bool, bool, string> Thresholds => new()
    {
        // level, x2 by video from, replay from, straight on below; video icon, replay shown, where continue goes
        { 0, 1, 0, -1, false, true, "quit Win" },
        { 5, 5, 6, 10, true, false, "quit Restart" },
        { 7, 5, 3, 7, true, true, "quit Win" },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void The_remote_thresholds_pick_the_video_icon_the_replay_button_and_where_continue_goes(
        int level, int x2From, int replayFrom, int backToMainFrom, bool videoIcon, bool replay, string leaves)
    {
        // The thresholds go in before the win so that the panel finds them when it opens.
        MainModel.levelShowX2Reward = x2From;
        MainModel.levelShowButtonReplay = replayFrom;
        MainModel.levelBackToMain = backToMainFrom;
        Win(level);
        Host.StepSeconds(5.2f);

        Assert.Equal(videoIcon, Shown(Root + "/content/buttons/button-x2/video"));
        // The label is shifted to make room for the video icon and sits at 0 without it.
        Assert.Equal(videoIcon ? PanelComplete.ButtonLabelOffset : 0f, Ui(Root + "/content/buttons/button-x2/label").GetComponent<RectTransform>()!.OffsetMin.X);
        Assert.True(ShownButton(1));
        Assert.Equal(replay, ShownButton(2));

        Press(Root + "/content/buttons/button-continue");
        Host.Step();
        // Compares the whole filtered list, so "next" must come once and before the single quit.
        Assert.Equal(["next", leaves], Hub.Where(h => h == "next" || h.StartsWith("quit", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_free_double_credits_once_and_its_automatic_continue_is_the_only_way_out()
    {
        // Level 1 lies below the threshold 5, so the double is free and needs no video.
        MainModel.levelShowX2Reward = 5;
        Win(level: 1);
        Host.StepSeconds(5.2f);
        // The win has already credited its 60 by now; the double adds another 60, for 1120 in
        // total.
        int credited = MainModel.totalCoin;
        Assert.Equal(OldTotal + 60, credited);

        Press(Root + "/content/buttons/button-x2");
        Assert.Equal(credited + 60, MainModel.totalCoin);
        Assert.All(Complete.m_buttons, b => Assert.False(b.Interactable));

        // back from somewhere: nothing comes back to press twice, and a continue forced through does not leave again
        Engine.NotifyPause(true);
        Engine.NotifyPause(false);
        Host.Step();
        Assert.All(Complete.m_buttons, b => Assert.False(b.Interactable));
        // Calls the handler directly, past the disabled button, so the handler itself must refuse
        // a second credit.
        Complete.X2OnClick();
        Host.StepSeconds(0.15f);
        Assert.Equal("+ 60", Text(Root + "/content/coins/bonus"));
        // Also bypasses the button, while the automatic continue is still pending; the two
        // together may leave just once.
        Complete.HomeOnclick(1);
        Host.StepSeconds(2.2f);

        Assert.Equal(credited + 60, MainModel.totalCoin);
        Assert.Equal(1, Count("next"));
        Assert.Equal(1, Hub.Count(h => h.StartsWith("quit", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_double_by_video_is_credited_once_when_granted_and_a_refused_or_cut_video_gives_the_buttons_back()
    {
        MainModel.levelShowX2Reward = 1;
        Win(level: 3);
        Host.StepSeconds(5.2f);
        int credited = MainModel.totalCoin;

        // no video ready: the notice, and the buttons at once
        Platform.Ads.RewardedReady = false;
        Press(Root + "/content/buttons/button-x2");
        // Two frames, because the notice appears on the frame after the refusal.
        Host.Step(2);
        Assert.All(Complete.m_buttons, b => Assert.True(b.Interactable));
        Assert.Equal(GameConstant.MESSAGE_NO_ADS, Text("notice/text"));

        // closed early, twice: nothing credited, the buttons back each time
        Platform.Ads.RewardedReady = true;
        Platform.Ads.Script = AdShowScript.CloseEarly;
        // The second round shows that a video closed early leaves the button usable for another
        // try.
        for (int i = 0; i < 2; i++)
        {
            Press(Root + "/content/buttons/button-x2");
            Assert.All(Complete.m_buttons, b => Assert.False(b.Interactable));
            Host.Step(3);
            Assert.All(Complete.m_buttons, b => Assert.True(b.Interactable));
        }
        Assert.Equal(credited, MainModel.totalCoin);

        Platform.Ads.Script = AdShowScript.Watch;
        Press(Root + "/content/buttons/button-x2");
        Host.Step(3);
        Assert.True(Complete.x2AdsComplete);
        Assert.Equal(credited + 60, MainModel.totalCoin);
        Assert.All(Complete.m_buttons, b => Assert.False(b.Interactable));
        // Runs past the automatic continue, to see that leaving adds no second credit and happens
        // once.
        Host.StepSeconds(2.2f);
        Assert.Equal(credited + 60, MainModel.totalCoin);
        Assert.Equal(1, Count("next"));
        Assert.Equal(1, Count("quit Win"));
    }

    [Fact]
    public void Replay_plays_the_level_again_unrecorded_and_the_coins_stay()
    {
        Win();
        Host.StepSeconds(5.2f);
        Press(Root + "/content/buttons/button-replay");
        Host.Step();

        Assert.False(Shown(Root));
        Assert.Equal(0, Count("next"));
        Assert.Equal(1, Count("quit Restart"));
        Assert.Equal(OldTotal + 60, MainModel.totalCoin);
        // Win saved -1 for level 0, and it must still be -1: replaying does not record the level
        // as passed.
        Assert.Equal(-1, Prefs.GetInt(GameConstant.PLAYER_PREF_MAP_LEVEL, -1));
    }

    [Fact]
    public void Hiding_the_panel_puts_the_time_scale_back_to_1_and_clears_the_pause()
    {
        Win();
        Host.StepSeconds(1f);
        // Both values are set away from normal first, so the checks below pass just if hiding the
        // panel restores them.
        Engine.Time.TimeScale = 0.3f;
        MainModel.paused = true;
        Ui(Root).SetActive(false);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.False(MainModel.paused);
    }
}

/*
 * Covers three in-level panels: pause, revive and the boost offer. Tests open the level with
 * StartAndOpen, or through DieWithNoHeart or Offer, press buttons by their path and step the host,
 * then read Hub for the exits and MainModel and Prefs for the effects. Several closings are
 * delayed, so tests check just before and just after the moment, then often run on to show that
 * nothing fires twice. Pausing sets the time scale to 0, and the tested ways out must set it back
 * to 1.
 */
using Orbix.Engine;
using Orbix.Engine.Input;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Panels;
using Orbix.Testing;

namespace Orbix.Game.Tests.Gameplay.Panels;

public sealed class PanelPauseReviveBoostTests : PanelTestBase
{
    private void Press(string path) => Host.Press("game-screen/" + path);

    private int Count(string said) => Hub.Count(h => h == said);

    // ---------------------------------------------------------------- pause

    [Fact]
    public void Escape_pauses_the_game_at_time_scale_0_and_resume_or_Escape_again_gives_back_time_scale_1()
    {
        StartAndOpen();
        Host.TapKey(Key.Escape);
        Assert.True(Shown("panel-pause"));
        // Taken after the pause, so the two stepped seconds below must leave it exactly equal.
        double t0 = Engine.Time.Time;
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.True(MainModel.paused);
        Host.StepSeconds(2f);
        Assert.Equal(t0, Engine.Time.Time); // game time stands still

        Host.TapKey(Key.Escape);
        Assert.False(Shown("panel-pause"));
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.False(MainModel.paused);

        // the button opens it too; resume gives time scale 1 whatever set another one meanwhile
        Press("hud/top-right/pause");
        Assert.True(Shown("panel-pause"));
        // Resume must set 1 rather than put back a remembered value, which this changed scale
        // would expose.
        Engine.Time.TimeScale = 0.4f;
        Press("panel-pause/content/buttons/button-resume");
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.DoesNotContain(Hub, h => h.StartsWith("quit", StringComparison.Ordinal));
    }

    /// <summary>
    /// Pairs a button's path below the pause panel with the one quit line it must raise.
    /// </summary>
    public static TheoryData<string, string> PauseWaysOut => new()
    {
        { "content/buttons/button-restart", "quit Restart" },
        { "content/buttons/button-home", "quit Back" },
        { "content/button-skip", "quit Skip" },
    };

    [Theory]
    [MemberData(nameof(PauseWaysOut))]
    public void The_pause_panel_restarts_goes_home_or_skips_by_video(string button, string leaves)
    {
        StartAndOpen();
        Press("hud/top-right/pause");
        Press("panel-pause/" + button);
        // Several frames, because the skip goes through a video before it leaves.
        Host.Step(3);

        Assert.Equal([leaves], Hub.Where(h => h.StartsWith("quit", StringComparison.Ordinal)));
        Assert.False(Shown("panel-pause"));
        Assert.Equal(1f, Engine.Time.TimeScale);
        // Going home also drops the level result.
        if (leaves == "quit Back") Assert.Null(MainModel.levelResult);
        // The skipped level 0 is saved as passed; the default of -1 tells a saved 0 from nothing
        // saved.
        if (leaves == "quit Skip") Assert.Equal(0, Prefs.GetInt(GameConstant.PLAYER_PREF_MAP_LEVEL, -1));
    }

    [Fact]
    public void The_switches_show_and_save_the_music_and_sound_settings()
    {
        StartAndOpen();
        // Music is muted before the panel opens, so its switch has to show the setting it finds:
        // music off, sound on.
        SoundManager.MuteMusic(true, true);
        Press("hud/top-right/pause");
        var music = Panel<Toggle>("panel-pause/content/switches/music");
        var sound = Panel<Toggle>("panel-pause/content/switches/sound");
        Assert.False(music.IsOn);
        Assert.True(sound.IsOn);

        Press("panel-pause/content/switches/sound");
        Press("panel-pause/content/switches/music");

        // The defaults are the opposite of the expected values, so a setting that was not saved
        // fails here and on the next line.
        Assert.Equal(0, Prefs.GetInt(GameConstant.PLAYER_PREF_SOUND, 1));
        Assert.Equal(1, Prefs.GetInt(GameConstant.PLAYER_PREF_MUSIC, 0));
        Assert.False(SoundManager.IsSoundOn());
        Assert.True(SoundManager.IsMusicOn());
    }

    // ---------------------------------------------------------------- revive

    private PanelRivive Revive => Panel<PanelRivive>("panel-revive");

    /// <summary>The ball has died with no heart left.</summary>
    private void DieWithNoHeart()
    {
        StartAndOpen();
        // Hearts are zeroed after the level has opened, because RestartLevel with a heart left
        // would not bring up the revive offer.
        MainModel.totalHeart = 0;
        GameController.RestartLevel();
    }

    [Fact]
    public void Untouched_the_revive_countdown_shows_10_to_1_and_fails_the_level_after_ten_seconds()
    {
        DieWithNoHeart();
        Assert.True(Shown("panel-revive"));
        var seen = new List<string>();
        // Reads the text at 0, 1, up to 9 seconds, giving "(10)" down to "(1)". The last step is
        // 0.95 s, so the loop ends at 9.95 s, just before the fail.
        for (int i = 0; i < 10; i++)
        {
            seen.Add(Text("panel-revive/content/countdown/time"));
            Host.StepSeconds(i < 9 ? 1f : 0.95f);
        }
        Assert.Equal(Enumerable.Range(1, 10).Reverse().Select(n => $"({n})"), seen);
        Assert.DoesNotContain(Hub, h => h.StartsWith("quit", StringComparison.Ordinal));

        // Crosses the ten seconds, at 10.05 s; the fail must be reported before the quit.
        Host.StepSeconds(0.1f);
        Assert.Equal(["report fail", "quit Fail"], Hub.Where(h => h is "report fail" || h.StartsWith("quit", StringComparison.Ordinal)));
        Assert.False(MainModel.levelResult!.isComplete);
    }

    [Fact]
    public void Closing_the_revive_panel_fails_at_once_and_leaves_half_a_second_later()
    {
        DieWithNoHeart();
        Host.StepSeconds(3f);
        Press("panel-revive/content/button-close");
        // The press hides the panel by scale and reports the fail at once, while the quit is still
        // to come.
        Assert.Equal(Vector2Zero, Ui("panel-revive").Transform.LocalScale);
        Assert.Equal(["report fail"], Hub.Where(h => h is "report fail" || h.StartsWith("quit", StringComparison.Ordinal)));
        // 0.45 s is short of the half-second delay, and the next 0.1 s passes it.
        Host.StepSeconds(0.45f);
        Assert.Equal(0, Count("quit Fail"));
        Host.StepSeconds(0.1f);
        Assert.Equal(1, Count("quit Fail"));
        // Takes the total to about 11.5 s, past the end of the countdown, which must not fail the
        // level a second time.
        Host.StepSeconds(8f);
        Assert.Equal(1, Count("report fail"));
        Assert.Equal(1, Count("quit Fail"));
    }

    private static readonly System.Numerics.Vector2 Vector2Zero = System.Numerics.Vector2.Zero;

    [Theory]
    [InlineData(false, AdShowScript.Watch)]     // no video ready
    [InlineData(true, AdShowScript.CloseEarly)] // closed before its reward
    [InlineData(true, AdShowScript.Fail)]       // the show failed
    public void A_revive_video_that_gives_nothing_lets_the_countdown_go_on_to_the_fail(bool ready, AdShowScript script)
    {
        DieWithNoHeart();
        // Four of the ten seconds are used up, so 6 must remain after the video attempt: it
        // neither restarts the countdown nor ends it.
        Host.StepSeconds(4f);
        Platform.Ads.RewardedReady = ready;
        Platform.Ads.Script = script;
        Press("panel-revive/content/button-revive");
        Host.Step(3);
        Assert.True(Shown("panel-revive"));
        Assert.True(Revive.IsCounting);
        Assert.Equal(6, Revive.Remaining);

        // 4 + 6.1 s passes the ten seconds, so the fail comes at its usual time.
        Host.StepSeconds(6.1f);
        Assert.Equal(1, Count("quit Fail"));
    }

    [Fact]
    public void A_watched_revive_video_revives_at_the_save_point_and_the_level_goes_on()
    {
        StartAndOpen();
        GameController.updateRevivalCameraEvent += p => Hub.Add($"revival at {p.X:0},{p.Y:0}");
        // Saved before the death, so the revival has a place to return to, which the handler above
        // writes as "revival at 3,1".
        GameController.SavePoint(new System.Numerics.Vector2(3, 1));
        MainModel.totalHeart = 0;
        GameController.RestartLevel();
        Host.StepSeconds(2f);
        Press("panel-revive/content/button-revive");
        Host.Step(3);

        Assert.False(Shown("panel-revive"));
        Assert.Equal(100, MainModel.health);
        // 14 s after the death, well past the countdown, which must have been stopped by the
        // revival.
        Host.StepSeconds(12f);
        Assert.Contains("revival at 3,1", Hub);
        Assert.DoesNotContain(Hub, h => h is "report fail" || h.StartsWith("quit", StringComparison.Ordinal));
    }

    // ---------------------------------------------------------------- boost offer

    private PanelBoostItems Boost => Panel<PanelBoostItems>("panel-boost-items");

    /// <summary>
    /// Registers both offers before showing the panel, then steps a frame. An inactive offer has
    /// its card hidden and does not count as open, so one purchase can then be the last.
    /// </summary>
    private void Offer(int damagePrice, int healthPrice, bool healthActive = true)
    {
        StartAndOpen();
        GameController.ActiveBoostItem(new BoostDamageItem { price = damagePrice, ratio = 2, active = true });
        GameController.ActiveBoostItem(new BoostHealthItem { price = healthPrice, ratio = 3, active = healthActive });
        Ui("panel-boost-items").SetActive(true);
        Host.Step();
    }

    [Fact]
    public void Buying_the_last_open_offer_closes_the_panel_half_a_second_later_with_one_BoostItem()
    {
        MainModel.totalCoin = 5000;
        Offer(1200, 900, healthActive: false);
        Assert.False(Shown("panel-boost-items/content/item-health"));
        // The 2 comes from the item's ratio, and the price below is written with a thousands
        // separator.
        Assert.Equal("X2 DAMAGE", Text("panel-boost-items/content/item-damage/title"));
        Assert.Equal("1,200", Text("panel-boost-items/content/item-damage/button-buy/text"));

        Press("panel-boost-items/content/item-damage/button-buy");
        // 5000 - 1200: the coins go at the press, before the delayed close.
        Assert.Equal(3800, MainModel.totalCoin);
        Assert.False(Shown("panel-boost-items/content/item-damage/button-buy"));
        // 0.4 s is before the half-second close and 0.55 s after it.
        Host.StepSeconds(0.4f);
        Assert.Equal(0, Count("boost"));
        Host.StepSeconds(0.15f);
        Assert.Equal(1, Count("boost"));
        Assert.False(Shown("panel-boost-items"));
        // A late close, called directly on the hidden panel, must not raise BoostItem again.
        Boost.CloseOnclick();
        Assert.Equal(1, Count("boost"));
    }

    [Fact]
    public void Close_during_the_pending_close_raises_BoostItem_once()
    {
        MainModel.totalCoin = 5000;
        Offer(1200, 900);
        Press("panel-boost-items/content/item-damage/button-buy");
        Platform.Ads.Script = AdShowScript.Watch;
        Press("panel-boost-items/content/item-health/button-get");
        Host.Step(3);
        // m_count is the number of offers still open: 2 at first, less one bought and one got by
        // video. At 0 the delayed close is pending.
        Assert.Equal(0, Boost.m_count);
        Press("panel-boost-items/content/button-close");
        // Long enough for the pending close to come due after the button has already closed the
        // panel; together they raise one event.
        Host.StepSeconds(1f);
        Assert.Equal(1, Count("boost"));
        Assert.Equal(3800, MainModel.totalCoin); // the health boost came by video
    }

    [Theory]
    [InlineData(1000, 2000, 800, true)]  // enough for health, not for damage: bought
    [InlineData(1000, 900, 1500, false)] // enough for damage, not for health: nothing
    public void A_buy_button_takes_coins_only_when_they_are_enough_for_its_own_price(int coins, int damagePrice, int healthPrice, bool bought)
    {
        MainModel.totalCoin = coins;
        Offer(damagePrice, healthPrice);
        var buyHealth = Panel<Button>("panel-boost-items/content/item-health/button-buy");
        Assert.Equal(coins >= healthPrice, buyHealth.Interactable);

        // Calls the handler directly, because the button cannot be pressed when coins are short
        // and the handler has to check the price itself.
        Boost.BuyItemHealthOnclick();

        Assert.Equal(bought ? coins - healthPrice : coins, MainModel.totalCoin);
        Assert.Equal(bought ? 1 : 2, Boost.m_count);
        // the other card's button follows the new total
        Assert.Equal(MainModel.totalCoin >= damagePrice, Panel<Button>("panel-boost-items/content/item-damage/button-buy").Interactable);
    }
}

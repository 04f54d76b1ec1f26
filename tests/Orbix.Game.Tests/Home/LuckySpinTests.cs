/*
 * Checks the lucky wheel popup inside the shipped home scene. OpenSpin sets the number of spins,
 * opens the scene, waits for its opening to end and brings up the popup; tests then press buttons
 * or set the popup's fields and step time. A full turn takes a little over six seconds, so the
 * step lengths decide whether a check falls before, during or after the prize. Balances are
 * compared with values read before the turn, because the model is static and shared with the
 * popup.
 */
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Home.Popups;
using Orbix.Testing;

namespace Orbix.Game.Tests.Home;

/// <summary>The shipped lucky wheel in the room: the sector under the arrow, free and video turns, prizes, doubling and closing.</summary>
public sealed class LuckySpinTests : IDisposable
{
    private const string Root = "popups/popup-lucky-spin/panel/";
    private const string SpinButton = Root + "side/button-spin";
    private const string VideoButton = Root + "side/button-spin-ads";
    private const string Count = Root + "side/button-spin/count";

    private readonly HomeSceneFixture home = new();

    public void Dispose() => home.Dispose();

    /// <summary>
    /// The spins are set before the scene and popup open, so the count and the choice of button are
    /// drawn from them. The sound object must exist before a turn starts, and the last 0.4 s lets
    /// the popup finish appearing.
    /// </summary>
    private PopupLuckySpin OpenSpin(int spins)
    {
        MainModel.spinQuantity = spins;
        home.Open(null);
        home.StepUntilReady();
        home.Engine.CreateObject("sound").AddComponent<SoundManager>();
        MainController.OpenPopup(PopupType.LuckySpin);
        home.Host.StepSeconds(0.4f);
        return home.Popups.m_luckySpin!.GetComponent<PopupLuckySpin>()!;
    }

    private bool Interactable(string path) => home.Host.Require(path).GetComponent<Button>()!.Interactable;

    /// <summary>
    /// Ten sectors of 36 degrees make a full turn, and each -36 degrees moves on by one sector
    /// number. For example -36 * 63 is six whole turns plus three sectors, which leads from "1" to
    /// "4". Five degrees to either side of a centre still gives the same sector, while -18 lies
    /// exactly halfway between "1" and "2".
    /// </summary>
    [Theory]
    // the wheel's rotation in degrees → the sector whose box meets the arrow's
    [InlineData(0f, "1")]
    [InlineData(-36f, "2")]
    [InlineData(-108f, "4")]
    [InlineData(36f, "10")]
    [InlineData(-36f * 60, "1")]
    [InlineData(-36f * 63, "4")]
    [InlineData(-36f * 65 + 5, "6")]
    [InlineData(-36f * 65 - 5, "6")]
    [InlineData(-36f * 69, "10")]
    [InlineData(-36f * 70, "1")]
    // on the line between two sectors neither box reaches the arrow
    [InlineData(-18f, null)]
    public void The_sector_under_the_arrow_follows_the_wheel(float rotation, string? sector)
    {
        var spin = OpenSpin(1);
        spin.m_spin!.Transform.LocalRotation = rotation;

        Assert.Equal(sector, spin.SectorUnderArrow());
    }

    [Fact]
    public void A_free_turn_wins_once_and_spends_its_spin_with_the_prize()
    {
        var spin = OpenSpin(2);
        Assert.Equal("(2)", home.Text(Count));
        int coins = MainModel.totalCoin, hearts = MainModel.totalHeart, skins = MainModel.unlockSkins.Count;

        home.Host.Press(SpinButton);
        Assert.True(spin.m_spining);
        Assert.False(Interactable(SpinButton));
        home.Host.StepSeconds(3f);
        // Halfway through the turn neither the spin nor the coins have moved: both change together
        // when the prize is given, so a turn broken off costs nothing.
        Assert.Equal(2, MainModel.spinQuantity);
        Assert.Equal(coins, MainModel.totalCoin);

        // Together with the 3 s above this makes 6.2 s, enough for the wheel to stop and the
        // result to show.
        home.Host.StepSeconds(3.2f);
        Assert.False(spin.m_spining);
        Assert.True(home.Shown(Root + "result"));
        // The expected prize is looked up from the sector the turn ended on, so the checks hold
        // wherever the wheel stops.
        var prize = PopupLuckySpin.PrizeOf(spin.m_reward)!.Value;
        Assert.Equal(prize.Text, home.Text(Root + "result/text"));
        Assert.Equal(coins + prize.Coins, MainModel.totalCoin);
        Assert.Equal(hearts + prize.Hearts, MainModel.totalHeart);
        if (prize.Skin) Assert.True(MainModel.unlockSkins.Count >= skins);
        // spent with the prize and saved with it; the count shown waits until the result is dismissed
        Assert.Equal(1, MainModel.spinQuantity);
        Assert.Equal(1, home.Game.Preferences.GetInt(GameConstant.PLAYER_PREF_SPIN_QUANTITY));
        Assert.Equal("(2)", home.Text(Count));

        // closing with the result up, then opening again: no second prize from that turn
        spin.CloseOnclick();
        home.Host.StepSeconds(0.5f);
        Assert.False(home.Shown("popups/popup-lucky-spin"));
        MainController.OpenPopup(PopupType.LuckySpin);
        home.Host.StepSeconds(0.4f);
        Assert.False(home.Shown(Root + "result"));
        // Opening again redraws the count from the model, which now holds one spin.
        Assert.Equal("(1)", home.Text(Count));
        Assert.Equal(coins + prize.Coins, MainModel.totalCoin);
    }

    [Fact]
    public void Dismissing_the_result_raises_the_buttons_with_the_spins_left()
    {
        var spin = OpenSpin(1);
        home.Host.Press(SpinButton);
        home.Host.StepSeconds(6.3f);
        // The skin prize cannot be doubled, so its result has a single "got" button where the
        // others offer the video or "no thanks". The turn may end on either kind.
        string dismiss = spin.m_reward == PopupLuckySpin.SkinSector ? "result/button-got" : "result/button-nothanks";
        Assert.Equal("(1)", home.Text(Count));

        home.Host.Press(Root + dismiss);
        Assert.False(home.Shown(Root + "result"));
        // The only spin is used up, so the video button takes the place of the free one.
        Assert.False(home.Shown(SpinButton));
        Assert.True(home.Shown(VideoButton));
        Assert.True(Interactable(VideoButton));
        Assert.True(spin.m_buttonSpinActive);
    }

    [Fact]
    public void Closing_mid_turn_stops_the_wheel_and_its_sound_with_no_prize_and_no_spin_used()
    {
        var spin = OpenSpin(1);
        int coins = MainModel.totalCoin, hearts = MainModel.totalHeart;
        home.Host.Press(SpinButton);
        home.Host.StepSeconds(2f);
        // The sound is kept in a local before closing, so its destruction can be checked
        // afterwards.
        var sound = spin.m_soundSpin;
        Assert.NotNull(sound);

        spin.CloseOnclick();
        float stoppedAt = spin.m_spin!.Transform.LocalRotation;
        // Five seconds is more than what remained of the turn after the first two, so a wheel or
        // prize still running would show up here.
        home.Host.StepSeconds(5f);

        Assert.Equal(stoppedAt, spin.m_spin.Transform.LocalRotation);
        Assert.True(sound.IsDestroyed);
        Assert.False(home.Shown("popups/popup-lucky-spin"));
        Assert.Equal(1, MainModel.spinQuantity);
        Assert.Equal(coins, MainModel.totalCoin);
        Assert.Equal(hearts, MainModel.totalHeart);
        // The main view must be given back exactly once, even though the popup closed in the
        // middle of a turn.
        Assert.Equal(1, home.MainViews);
    }

    [Fact]
    public void With_no_spin_left_a_watched_video_turns_the_wheel_and_counts_a_lifetime_spin()
    {
        var spin = OpenSpin(0);
        Assert.False(home.Shown(SpinButton));
        // A video closed early earns nothing, so the wheel must stay still. The same button is
        // then pressed again with a video watched to the end.
        home.Platform.Ads.Script = AdShowScript.CloseEarly;
        home.Host.Press(VideoButton);
        home.Host.Step(3);
        Assert.False(spin.m_spining);

        home.Platform.Ads.Script = AdShowScript.Watch;
        home.Host.Press(VideoButton);
        home.Host.Step(3);
        Assert.True(spin.m_spining);
        // The lifetime count is 1 and not 2, because the video closed early did not add to it.
        Assert.Equal(1, MainModel.playerIndex!.spins);
        home.Host.StepSeconds(6.2f);
        Assert.True(home.Shown(Root + "result"));
        // A turn paid for with a video must not take from the free spins, which would otherwise
        // fall to -1.
        Assert.Equal(0, MainModel.spinQuantity);
    }

    [Theory]
    // sector → coins and hearts it gives, the video that doubles it (none for the skin)
    [InlineData("1", 100, 0, GameConstant.ADS_COIN_ONLY)]
    [InlineData("4", 0, 2, GameConstant.ADS_HEART_ONLY)]
    [InlineData("6", 500, 2, GameConstant.ADS_COIN_HEART)]
    [InlineData("10", 0, 0, null)]
    public void A_prize_is_granted_once_and_once_more_for_a_watched_video(string sector, int coins, int hearts, string? video)
    {
        var spin = OpenSpin(1);
        int c0 = MainModel.totalCoin, h0 = MainModel.totalHeart;
        // Only skin 1 is left unlocked, so the skin sector has something to give and the list
        // grows from one to two.
        MainModel.unlockSkins.Clear();
        MainModel.unlockSkins.Add(1);
        // The turn is skipped: the sector is set by hand and its result shown directly. The field
        // is set as well as the argument, as it would be after a real turn.
        spin.m_reward = sector;
        spin.ShowResult(sector);
        home.Host.Step();

        Assert.Equal(c0 + coins, MainModel.totalCoin);
        Assert.Equal(h0 + hearts, MainModel.totalHeart);
        Assert.Equal(video != null, home.Shown(Root + "result/button-x2"));
        Assert.Equal(video != null, home.Shown(Root + "result/button-nothanks"));
        Assert.Equal(video == null, home.Shown(Root + "result/button-got"));
        Assert.Equal(video == null, home.Shown(Root + "result/skin"));
        if (video == null)
        {
            Assert.Equal(2, MainModel.unlockSkins.Count);
            return;
        }

        home.Host.Press(Root + "result/button-x2");
        home.Host.Step(3);
        Assert.Contains("ShowRewarded " + video, home.Platform.Ads.Calls);
        // The video adds the same amount once more on top of the first grant. Sector "6" gives 500
        // coins and 2 hearts at first, and 1000 and 4 in total.
        Assert.Equal(c0 + 2 * coins, MainModel.totalCoin);
        Assert.Equal(h0 + 2 * hearts, MainModel.totalHeart);
        Assert.False(home.Shown(Root + "result/button-x2"));
    }
}

/*
 * Runs the home scene headlessly and checks what its offer popups do to the player's coins,
 * hearts, skins and chest timer. A test first opens the room with OpenRoom, because popups exist
 * only in a loaded scene, then opens one through MainController, mostly by way of Show. It presses
 * buttons by object path and steps simulated time, so the timing checks don't depend on the real
 * clock. Results are read from the static MainModel, the labels on screen and the calls recorded
 * by the ad platform.
 */
using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Home;
using Orbix.Game.Home.Popups;
using Orbix.Testing;

namespace Orbix.Game.Tests.Home;

/// <summary>The shipped idle-chest popups and offers in the room: claims, the speed-up, the special offer, rating, the rescue skin and coins for a video.</summary>
public sealed class OfferPopupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// fixture, and Dispose releases it.
    /// </summary>
    private readonly HomeSceneFixture home = new();

    public void Dispose() => home.Dispose();

    /// <summary>
    /// Saves the level before the wanted one, since the saved number is the last level passed:
    /// OpenRoom(5) stores 4 and leaves level 5 to play. The chest wait is set before the scene
    /// loads and counts in minutes, so 500 gives 8 h 20 min.
    /// </summary>
    private void OpenRoom(int mapLevel = 6)
    {
        MainModel.SaveMapLevel(mapLevel - 1);
        MainModel.idleChestLifeTime = 500;
        home.Open(null);
        home.StepUntilReady();
    }

    /// <summary>
    /// Opens the popup through the hub and returns its component. The default 0.4 s outlasts the
    /// panel's opening, so buttons are pressed at full size; pass less when the passing time itself
    /// matters. The cast fails the test if the object carries another popup class.
    /// </summary>
    private T Show<T>(PopupType type, float seconds = 0.4f) where T : PopupBase
    {
        MainController.OpenPopup(type);
        home.Host.StepSeconds(seconds);
        return (T)home.Popups.PopupObject(type)!.GetComponent<PopupBase>()!;
    }

    private bool Interactable(string path) => home.Host.Require(path).GetComponent<Button>()!.Interactable;

    /// <summary>
    /// Counts recorded calls by the start of their text, so whatever follows the method name
    /// doesn't matter.
    /// </summary>
    private int Videos => home.Platform.Ads.Calls.Count(c => c.StartsWith("ShowRewarded"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ready_chest_is_claimed_once_plainly_or_three_times_over_after_a_video(bool video)
    {
        // Must be stored before the room opens, so that the scene comes up with a chest that is
        // already ready.
        home.Game.Preferences.SetString(MainScene.ChestStartKey, "0");
        OpenRoom();
        Assert.True(home.Scene.HasChestReward());
        home.Host.Press(HomeSceneFixture.Panel + "button-chest");
        home.Host.StepSeconds(0.4f);
        const string root = "popups/popup-chest-reward/panel/";
        Assert.Equal("+1000", home.Text(root + "reward/text"));
        Assert.False(home.Shown(root + "button-claim"));
        // The plain claim is held back: hidden at 0.4 s, it must be there by 3.1 s.
        home.Host.StepSeconds(2.7f);
        Assert.True(home.Shown(root + "button-claim"));

        int coins = MainModel.totalCoin;
        var chest = home.Popups.m_chest!.GetComponent<PopupChestReward>()!;
        home.Host.Press(root + (video ? "button-x3" : "button-claim"));
        home.Host.Step(3);
        // Calling the handlers directly goes round the buttons, so the popup itself has to refuse
        // a second claim.
        chest.ClaimOnclick(); // the other claim while the popup closes
        chest.ClaimX3Onclick();
        home.Host.StepSeconds(0.5f);

        // A late claim that got through would add another 1000 or 3000, and a second triple claim
        // would also raise the video count to 2.
        Assert.Equal(coins + (video ? 3000 : 1000), MainModel.totalCoin);
        Assert.Equal(video ? 1 : 0, Videos);
        Assert.False(home.Shown("popups/popup-chest-reward"));
        Assert.False(home.Scene.HasChestReward());
        // Claiming restarts the full wait of 500 minutes, which reads as 08:2x; the last digits
        // are cut off because they move with the steps.
        Assert.Equal("08:2", home.Text(HomeSceneFixture.Panel + "button-chest/text")[..4]);
    }

    [Fact]
    public void The_speed_up_shows_the_time_left_on_each_tick_and_shortens_the_wait_for_a_video()
    {
        OpenRoom();
        MainModel.reduceChestCooldown = 300;
        Show<PopupFasterChestCooldown>(PopupType.ChestCoolDown, 0.1f);
        const string root = "popups/popup-chest-cooldown/panel/";
        Assert.Equal("-5 minutes", home.Text(root + "button-reduce/text"));
        Assert.Equal("+1000", home.Text(root + "reward/text"));
        // The timer label is refreshed on a tick, so a whole second has to pass before its text is
        // checked.
        home.Host.StepSeconds(1f);
        Assert.StartsWith("Next rewad in: 08:", home.Text(root + "timer"));

        // A video closed early earns nothing and must leave the popup open, so that the same
        // button can be pressed again for the full video.
        home.Platform.Ads.Script = AdShowScript.CloseEarly;
        home.Host.Press(root + "button-reduce");
        home.Host.Step(3);
        Assert.True(home.Shown("popups/popup-chest-cooldown"));
        home.Platform.Ads.Script = AdShowScript.Watch;
        home.Host.Press(root + "button-reduce");
        home.Host.StepSeconds(0.5f);
        Assert.False(home.Shown("popups/popup-chest-cooldown"));
        // The wait drops from 500 minutes by 300, leaving 200, or 3 h 20 min.
        Assert.StartsWith("03:", home.Text(HomeSceneFixture.Panel + "button-chest/text"));
    }

    [Fact]
    public void The_special_offer_sells_a_heart_exactly_while_the_player_can_afford_it()
    {
        OpenRoom();
        var shop = Show<PopupShopOffer>(PopupType.Shop);
        const string root = "popups/popup-shop-offer/panel/";
        // The amounts vary between offers, so the test checks their bounds and the step of 100,
        // then works with the values held by the popup.
        Assert.InRange(shop.m_coin, 500, 1900);
        Assert.Equal(0, shop.m_coin % 100);
        Assert.InRange(shop.m_heartPrice, 1000, 1900);
        Assert.Equal(0, shop.m_heartPrice % 100);
        Assert.Equal("+" + shop.m_coin, home.Text(root + "item-2/amount"));
        Assert.Equal(shop.m_heartPrice.ToString(), home.Text(root + "item-3/button/price"));
        Assert.DoesNotContain(shop.m_skin, MainModel.unlockSkins);

        // UpdateCoin takes a difference, not a new total. With a price of 1200 and 300 coins it
        // adds 899, giving 1199, one short; the next call adds the missing coin.
        MainController.UpdateCoin(shop.m_heartPrice - 1 - MainModel.totalCoin);
        Assert.False(Interactable(root + "item-3/button"));
        MainController.UpdateCoin(1);
        Assert.True(Interactable(root + "item-3/button"));
        int hearts = MainModel.totalHeart;
        home.Host.Press(root + "item-3/button");
        Assert.Equal(0, MainModel.totalCoin);
        Assert.Equal(hearts + 1, MainModel.totalHeart);
        // The purchase itself must disable the button, as the popup isn't reopened in between.
        Assert.False(Interactable(root + "item-3/button"));

        home.Host.Press(root + "item-1/button");
        home.Host.Press(root + "item-2/button");
        home.Host.Step(3);
        Assert.Contains(shop.m_skin, MainModel.unlockSkins);
        // The heart took the last coin, so the total is now exactly what the offer gave.
        Assert.Equal(shop.m_coin, MainModel.totalCoin);
        Assert.False(Interactable(root + "item-1/button"));
        Assert.False(Interactable(root + "item-2/button"));
    }

    [Theory]
    // stars given → the popup closes half a second later (1 to 3), or turns to the invitation to the store (4, 5)
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Rating_closes_or_invites_to_the_store_half_a_second_later(int stars, bool invite)
    {
        OpenRoom();
        var rate = Show<PopupRateUs>(PopupType.RateUs);
        const string root = "popups/popup-rate-us/panel/";
        home.Host.Press(root + "content-1/stars/star-" + stars);
        // Stars count from 1 and the array from 0: with 3 stars given, entries 0 to 2 are lit and
        // 3 and 4 are not.
        for (int k = 1; k <= 5; k++)
            Assert.Equal(k <= stars ? rate.m_starOn : rate.m_starOff, rate.m_stars[k - 1].Color);
        // Stops just short of the half second. The second wait reaches 0.9 s, which also leaves
        // time for a closing panel to shrink and hide.
        home.Host.StepSeconds(0.45f);
        Assert.True(home.Shown(root + "content-1"));

        home.Host.StepSeconds(0.45f);
        Assert.Equal(invite, home.Shown("popups/popup-rate-us"));
        Assert.Equal(invite, home.Shown(root + "content-2"));
    }

    [Fact]
    public void Declining_the_rescue_skin_opens_the_store_on_its_rescue_tab_after_the_offer_closed()
    {
        OpenRoom(5); // level 4 was just passed: its rescue skin is due
        var offer = Show<PopupUnlockSkin>(PopupType.UnlockSkin);
        Assert.Equal(15, offer.m_skinId);
        home.Host.Press("popups/popup-unlock-skin/panel/button-nothanks");
        // The offer is still shrinking at this point, and the store must not open over it.
        home.Host.StepSeconds(0.1f);
        Assert.False(home.Shown("popups/popup-store"));

        home.Host.StepSeconds(1f);
        Assert.Equal("popup-store", home.OpenPopups);
        Assert.True(home.Shown("popups/popup-store/panel/tab-rescue-skins"));
        // The flag is static and would outlive this popup, so it has to be down again or a later
        // opening of the store could be affected.
        Assert.False(PopupStore.m_openRescueSkin);
    }

    [Fact]
    public void Taking_the_rescue_skin_dances_and_wears_it_after_the_video()
    {
        OpenRoom(5);
        Show<PopupUnlockSkin>(PopupType.UnlockSkin);
        const string root = "popups/popup-unlock-skin/panel/";
        home.Host.Press(root + "button-get-free");
        home.Host.Step(3);

        Assert.Contains(15, MainModel.unlockSkins);
        Assert.Equal(15, MainModel.currentSkin);
        Assert.True(home.Shown(root + "button-back"));
        Assert.False(home.Shown(root + "button-get-free"));
        Assert.False(home.Shown(root + "button-nothanks"));
        // Track 0 may be empty; the null-conditional access then makes the comparison fail instead
        // of throwing.
        Assert.Equal("win_1", home.Host.Require(root + "skin").GetComponent<SkeletonAnimation>()!.GetCurrent(0)?.AnimationName);
        home.Host.Press(root + "button-back");
        home.Host.StepSeconds(0.4f);
        Assert.Equal("", home.OpenPopups);
    }

    [Fact]
    public void Coins_for_a_video_close_over_the_store_and_leave_it_open()
    {
        OpenRoom();
        // The store goes first because the video offer opens over a popup already showing, without
        // waiting in the queue.
        Show<PopupStore>(PopupType.Store);
        Show<PopupWatchAds>(PopupType.WatchAds);
        Assert.Equal("popup-store,popup-watch-ads", home.OpenPopups);
        int coins = MainModel.totalCoin;

        home.Host.Press("popups/popup-watch-ads/panel/button-watch");
        home.Host.StepSeconds(0.5f);
        Assert.Equal(coins + 500, MainModel.totalCoin);
        Assert.Equal("popup-store", home.OpenPopups);
        // The store's own coin label must follow the new total while the store stays open
        // underneath.
        Assert.Equal(GameUtils.CoinToString(coins + 500), home.Text("popups/popup-store/panel/coins/text"));
    }
}

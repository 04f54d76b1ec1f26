/*
 * Checks the store's rules for prices, draws and badges against a small catalogue with known
 * numbers. OpenHome loads that catalogue, the test then sets coins and owned items in MainModel,
 * and only afterwards is the store opened, because badges and grids reflect the state at that
 * moment. Buying a coin skin starts a draw that runs over several frames and charges at its end,
 * so those tests step the host before reading the balance. A weapon is bought at once.
 */
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Home.Store;

namespace Orbix.Game.Tests.Home;

/// <summary>The coin-skin draw, the badges and the weapon purchase on the shipped store popup.</summary>
public sealed class StoreTabTests : HomeTestBase
{
    // Four coin skins, each listed at 100 coins while the remote price is 3000.
    private const string FourSkins = """
        {"premium_skins": [{"id": 1, "skin": 1, "coin_ads": 500}],
         "coin_skins": [{"id": 1, "price": 100, "skin": 5, "coin_ads": 500}, {"id": 2, "price": 100, "skin": 6, "coin_ads": 500},
                        {"id": 3, "price": 100, "skin": 7, "coin_ads": 500}, {"id": 4, "price": 100, "skin": 8, "coin_ads": 500}],
         "rescue_skins": [],
         "coin_weapons": [{"id": 1, "price": 0, "skin": 16, "coin_ads": 500, "damage": 30, "level": 0},
                          {"id": 2, "price": 1500, "skin": 17, "coin_ads": 500, "damage": 40, "level": 0}]}
        """;

    /// <summary>
    /// Opens the store on the coin-skin tab with the given balance. The owned skins are added to
    /// skin 1, which the player already has.
    /// </summary>
    private void OpenCoinSkins(int coins, params int[] owned)
    {
        OpenHome(FourSkins);
        MainModel.coinSkinPrice = 3000;
        MainModel.totalCoin = coins;
        MainModel.unlockSkins.AddRange(owned);
        OpenStoreOn("tab-coin-skins");
    }

    [Fact]
    public void The_draw_takes_only_skins_not_owned_from_a_fresh_read_of_the_store_text()
    {
        OpenCoinSkins(0, 5, 7);
        var drawn = new HashSet<int>();
        // With two candidates, 200 draws make it practically certain that both turn up, so the set
        // shows what can be drawn as well as what cannot.
        for (int i = 0; i < 200; i++) drawn.Add(CoinTab.GetRandomCoinSkin());
        Assert.Equal(new HashSet<int> { 6, 8 }, drawn);

        // The grid was built from the popup's copy; the draw reads the model's text anew.
        MainModel.storeConfig = MainModel.storeConfig.Replace("\"skin\": 8", "\"skin\": 9");
        drawn.Clear();
        for (int i = 0; i < 200; i++) drawn.Add(CoinTab.GetRandomCoinSkin());
        Assert.Equal(new HashSet<int> { 6, 9 }, drawn);
    }

    [Fact]
    public void The_highlight_walks_one_cell_every_tenth_of_a_second_then_the_remote_price_is_charged()
    {
        OpenCoinSkins(3000, 5, 6, 7); // only the last cell's skin is left: the walk goes to the end
        // The highlight is moved by hanging it under another cell, so its parent's name tells
        // where the walk is.
        var stroke = CoinTab.m_strokeImage!.SceneObject;
        CoinTab.OnClickBuy();
        var visits = new List<(int Frame, string Cell)>();
        for (int f = 0; f < 60; f++)
        {
            // A hidden highlight would be recorded as an empty name. The exact list of four cells
            // therefore also shows that it stays on the last cell until the 60 frames are over.
            string cell = stroke.ActiveInHierarchy ? stroke.Transform.Parent!.SceneObject.Name : "";
            if (visits.Count == 0 || visits[^1].Cell != cell) visits.Add((f, cell));
            Host.Step();
        }
        Assert.Equal(["cell-0", "cell-1", "cell-2", "cell-3"], visits.Select(v => v.Cell));
        Assert.Equal([0, 6, 12, 18], visits.Select(v => v.Frame)); // 0.1 s at 60 frames a second
        // The balance of 3,000 drops to 0, so the remote price was charged and not the 100 listed
        // in the record.
        Assert.Equal(0, MainModel.totalCoin);
        Assert.Contains(8, MainModel.unlockSkins);
        Assert.True(Shown(StorePath + "tab-coin-skins/preview/actions/button-select"));
    }

    /// <summary>
    /// One coin short opens the offer and starts no draw; the exact price is enough.
    /// </summary>
    [Theory]
    [InlineData(2999, false)]
    [InlineData(3000, true)]
    public void Buying_a_coin_skin_needs_the_remote_price_else_the_watch_ads_offer_opens(int coins, bool picks)
    {
        OpenCoinSkins(coins);
        CoinTab.OnClickBuy();
        Assert.Equal(picks, CoinTab.IsPicking);
        Assert.Equal(!picks, Popups.Requests.Contains("open WatchAds"));
        // Four cells at 0.1 s each are done well within 2 s, so the charge has been made by the
        // time the balance is read.
        Host.StepSeconds(2);
        Assert.Equal(picks ? 0 : coins, MainModel.totalCoin);
    }

    /// <summary>
    /// The argument is either the tab to switch to or "close" for the whole popup; both hide the
    /// coin-skin tab.
    /// </summary>
    [Theory]
    [InlineData("tab-weapons")]
    [InlineData("close")]
    public void Hiding_the_coin_skin_tab_during_the_draw_cancels_it_without_a_charge(string how)
    {
        OpenCoinSkins(5000);
        CoinTab.OnClickBuy();
        // Lands after the first 0.1 s step of the highlight. The 2 s that follow the hiding exceed
        // a full walk, so a draw still running would have charged by then.
        Host.StepSeconds(0.15f);
        if (how == "close") Host.Press(StorePath + "button-close");
        else Host.Press(StorePath + "tabs/" + how);
        Host.StepSeconds(2);
        Assert.Equal(5000, MainModel.totalCoin);
        Assert.Equal([1], MainModel.unlockSkins);

        // After closing, the store has to be opened again before its tabs can be pressed.
        if (how == "close")
        {
            MainController.OpenPopup(PopupType.Store);
            Host.Step(3);
        }
        Host.Press(StorePath + "tabs/tab-coin-skins");
        Host.Step(30);
        // The buy button is back, so the cancelled draw does not leave the tab stuck in picking.
        Assert.True(Shown(StorePath + "tab-coin-skins/preview/actions/button-buy"));
    }

    [Fact]
    public void With_every_coin_skin_owned_buying_charges_nothing_and_says_so()
    {
        // 9,000 coins cover the price, so only the lack of a skin to draw can stop the purchase.
        // The draw itself reports that case as -1.
        OpenCoinSkins(9000, 5, 6, 7, 8);
        CoinTab.OnClickBuy();
        Host.StepSeconds(2);
        Assert.Equal(9000, MainModel.totalCoin);
        Assert.Equal([TabStoreCoinSkins.NoticeAllOwned], Notices);
        Assert.Equal(-1, CoinTab.GetRandomCoinSkin());
    }

    /// <summary>
    /// A badge needs a record that is both unowned and affordable. Weapon 16 costs 0 but lights
    /// nothing at 99 coins, as the player already owns it; weapon 17 at 1,500 is what decides the
    /// weapon badge.
    /// </summary>
    [Theory]
    // coins, owned skins, owned weapons -> coin-skin badge, weapon badge
    [InlineData(99, "", "", false, false)]      // too poor for any record
    [InlineData(100, "", "", true, false)]      // a skin record at 100 though the tab charges 3000
    [InlineData(100, "5,6,7,8", "", false, false)]
    [InlineData(1500, "", "", true, true)]
    [InlineData(1500, "", "17", true, false)]   // every weapon owned
    public void The_badges_follow_the_records_own_prices_at_opening(int coins, string skins, string weapons, bool skinBadge, bool weaponBadge)
    {
        OpenHome(FourSkins);
        MainModel.coinSkinPrice = 3000;
        MainModel.totalCoin = coins;
        // Dropping empty entries turns "" into no skins at all; otherwise int.Parse would throw on
        // the empty piece.
        foreach (var s in skins.Split(',', StringSplitOptions.RemoveEmptyEntries)) MainModel.unlockSkins.Add(int.Parse(s));
        foreach (var w in weapons.Split(',', StringSplitOptions.RemoveEmptyEntries)) MainModel.unlockWeapons.Add(int.Parse(w));
        MainController.OpenPopup(PopupType.Store);
        Host.Step(3);
        Assert.Equal(skinBadge, Shown(StorePath + "tabs/tab-coin-skins/notice"));
        Assert.Equal(weaponBadge, Shown(StorePath + "tabs/tab-weapons/notice"));
        Assert.True(Shown(StorePath + "tab-packages"));

        Host.Press(StorePath + "tabs/tab-coin-skins");
        // Opening the tab clears its badge, which is why both badges are read while the packages
        // tab is still showing.
        Assert.False(Shown(StorePath + "tabs/tab-coin-skins/notice"));
    }

    [Fact]
    public void A_store_opened_for_the_rescue_skin_shows_that_tab_once()
    {
        OpenHome();
        // A static request that the next opening consumes: it is false once the tab shows, so the
        // second opening lands on the packages tab.
        Orbix.Game.Home.Popups.PopupStore.m_openRescueSkin = true;
        MainController.OpenPopup(PopupType.Store);
        Host.Step(4);
        Assert.True(Shown(StorePath + "tab-rescue-skins"));
        Assert.False(Orbix.Game.Home.Popups.PopupStore.m_openRescueSkin);
        Host.Press(StorePath + "button-close");
        MainController.OpenPopup(PopupType.Store);
        Host.Step(4);
        Assert.True(Shown(StorePath + "tab-packages"));
    }

    [Theory]
    [InlineData(1499, false)]
    [InlineData(1500, true)]
    public void A_weapon_is_bought_only_with_at_least_its_price(int coins, bool bought)
    {
        OpenHome(FourSkins);
        MainModel.totalCoin = coins;
        OpenStoreOn("tab-weapons");
        Host.Press(StorePath + "tab-coin-weapons/grid/Viewport/Content/cell-1");
        var heard = new List<int>();
        // Subscribed after the cell is chosen and just before buying, so the list holds only what
        // the purchase raises: weapon 17 once, or nothing when it is refused.
        MainController.updateStoreWeaponEvent += heard.Add;
        Host.Press(StorePath + "tab-coin-weapons/preview/actions/button-buy");
        Assert.Equal(bought, MainModel.unlockWeapons.Contains(17));
        Assert.Equal(bought ? 0 : coins, MainModel.totalCoin);
        Assert.Equal(!bought, Popups.Requests.Contains("open WatchAds"));
        Assert.Equal(bought ? [17] : [], heard);
        Assert.Equal(bought, Shown(StorePath + "tab-coin-weapons/preview/actions/button-select"));
        Assert.Equal(!bought, Shown(StorePath + "tab-coin-weapons/preview/actions/button-buy"));
        Assert.Equal(bought, !Shown(StorePath + "tab-coin-weapons/grid/Viewport/Content/cell-1/lock"));
    }
}

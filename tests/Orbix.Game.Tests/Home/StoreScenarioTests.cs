/*
 * Plays one continuous purchase through the shipped home scene, using presses and a key instead of
 * calling the shop code. The steps depend on each other: the coins left by the skin pay for the
 * weapon, and both purchases are then worn together. MainModel is checked after each purchase,
 * followed by the store's preview ball and, once the popup is closed, the ball in the room.
 */
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Home.Popups;
using Orbix.Game.Home.Store;

namespace Orbix.Game.Tests.Home;

/// <summary>
/// The player buys with the mouse in the shipped home scene: the store opened from its button, a coin skin and a
/// weapon bought and used; the store's ball and then the room's ball wear them.
/// </summary>
public sealed class StoreScenarioTests : IDisposable
{
    private const string StorePath = "popups/popup-store/panel/";
    private readonly HomeSceneFixture home = new();

    public void Dispose() => home.Dispose();

    private string Text(string path) => home.Text(path);

    [Fact]
    public void Buying_a_skin_and_a_weapon_with_the_mouse_dresses_the_ball()
    {
        home.Open(null);
        home.StepUntilReady();
        // Set before the store opens. The sums run 6,000 - 4,000 = 2,000 after the skin and 2,000
        // - 1,500 = 500 after the weapon.
        MainModel.totalCoin = 6000;
        MainModel.coinSkinPrice = 4000;

        home.Host.Press(HomeSceneFixture.Panel + "button-store");
        home.Host.StepSeconds(0.4f);
        var store = home.Engine.FindFirst<PopupStore>()!;
        home.Host.Press(StorePath + "tabs/tab-coin-skins");
        home.Host.Step(30);
        TabStoreCoinSkins coinTab = store.m_tabCoinSkins!;
        Assert.True(home.Shown(StorePath + "tab-coin-skins"));
        Assert.Equal(10, coinTab.m_content!.Transform.ChildCount);
        home.Host.Press(StorePath + "tab-coin-skins/preview/actions/button-buy");
        // The draw takes several frames, so the purchase is awaited. The player starts with one
        // skin, so a count of 2 means one was added, at index 1.
        Assert.True(home.Host.StepUntil(() => MainModel.unlockSkins.Count == 2, 400), "the pick did not end in a purchase");
        int skin = MainModel.unlockSkins[1];
        // The draw is random, so only the range of the ten coin skins is known; later checks use
        // the drawn number.
        Assert.InRange(skin, 5, 14);
        Assert.Equal(2000, MainModel.totalCoin);
        Assert.Equal("2,000", Text(StorePath + "coins/text"));
        home.Host.Press(StorePath + "tab-coin-skins/preview/actions/button-select");
        Assert.Equal(skin, MainModel.currentSkin);

        home.Host.Press(StorePath + "tabs/tab-weapons");
        home.Host.Step(30);
        TabStoreCoinWeapons weaponTab = store.m_tabCoinWeapons!;
        // the second weapon cell: the iron sword at 1,500
        home.Host.Press(StorePath + "tab-coin-weapons/grid/Viewport/Content/cell-1");
        Assert.Equal(17, weaponTab.m_selected!.Id);
        Assert.Equal("1,500", Text(StorePath + "tab-coin-weapons/preview/actions/button-buy/text-price"));
        home.Host.Press(StorePath + "tab-coin-weapons/preview/actions/button-buy");
        // Unlike the skin, the weapon is owned straight after the press, with no draw to wait for.
        Assert.Contains(17, MainModel.unlockWeapons);
        Assert.Equal(500, MainModel.totalCoin);
        home.Host.Press(StorePath + "tab-coin-weapons/preview/actions/button-select");
        Assert.Equal(17, MainModel.currentWeapon);

        var ball = weaponTab.m_preview!;
        // Skin and weapon are looked for on the same skeleton, so putting on the weapon must not
        // take off the skin.
        Assert.True(HomeTestBase.Wears(ball, skin.ToString()), "the store's ball does not wear the bought skin");
        Assert.True(HomeTestBase.Wears(ball, "kiem17"), "the store's ball does not hold the bought weapon");
        Assert.False(home.Shown(StorePath + "tab-coin-weapons/preview/actions/button-select"));
        Assert.True(home.Shown(StorePath + "tab-coin-weapons/preview/actions/button-ads"));

        // Escape presses the popup's back button; the room comes back with the ball dressed.
        int views = home.MainViews;
        home.Host.TapKey(Orbix.Engine.Input.Key.Escape);
        home.Host.StepSeconds(0.5f);
        Assert.False(store.SceneObject.ActiveSelf);
        Assert.Equal(views + 1, home.MainViews);
        Assert.True(home.Shown(HomeSceneFixture.Panel + "button-play"));
        Assert.True(HomeTestBase.Wears(home.RoomBall, skin.ToString()), "the home ball does not wear the bought skin");
        Assert.True(HomeTestBase.Wears(home.RoomBall, "kiem17"), "the home ball does not hold the bought weapon");
        home.Host.StepSeconds(1.1f); // the counter counts to what the purchases left
        Assert.Equal("500", Text(HomeSceneFixture.Panel + "coins/text"));
    }
}

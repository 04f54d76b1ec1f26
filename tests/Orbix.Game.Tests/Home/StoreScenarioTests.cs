using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Home;

/// <summary>The player buys with the mouse on the shipped store; the store's ball (the home ball's stand-in) wears what was bought.</summary>
public sealed class StoreScenarioTests : HomeTestBase
{
    [Fact]
    public void Buying_a_skin_and_a_weapon_with_the_mouse_dresses_the_ball()
    {
        OpenHome();
        MainModel.totalCoin = 6000;
        MainModel.coinSkinPrice = 4000;

        OpenStoreOn("tab-coin-skins");
        Assert.True(Shown(StorePath + "tab-coin-skins"));
        Assert.Equal(10, CoinTab.m_content!.Transform.ChildCount);
        Host.Press(StorePath + "tab-coin-skins/preview/actions/button-buy");
        Assert.True(Host.StepUntil(() => MainModel.unlockSkins.Count == 2, 400), "the pick did not end in a purchase");
        int skin = MainModel.unlockSkins[1];
        Assert.InRange(skin, 5, 14);
        Assert.Equal(2000, MainModel.totalCoin);
        Assert.Equal("2,000", Ui(StorePath + "coins/text").GetComponent<Label>()!.Text);
        Host.Press(StorePath + "tab-coin-skins/preview/actions/button-select");
        Assert.Equal(skin, MainModel.currentSkin);

        Host.Press(StorePath + "tabs/tab-weapons");
        Host.Step(30);
        // the second weapon cell: the iron sword at 1,500
        Host.Press(StorePath + "tab-coin-weapons/grid/Viewport/Content/cell-1");
        Assert.Equal(17, WeaponTab.m_selected!.Id);
        Assert.Equal("1,500", Ui(StorePath + "tab-coin-weapons/preview/actions/button-buy/text-price").GetComponent<Label>()!.Text);
        Host.Press(StorePath + "tab-coin-weapons/preview/actions/button-buy");
        Assert.Contains(17, MainModel.unlockWeapons);
        Assert.Equal(500, MainModel.totalCoin);
        Host.Press(StorePath + "tab-coin-weapons/preview/actions/button-select");
        Assert.Equal(17, MainModel.currentWeapon);

        var ball = WeaponTab.m_preview!;
        Assert.True(Wears(ball, skin.ToString()), "the ball does not wear the bought skin");
        Assert.True(Wears(ball, "kiem17"), "the ball does not hold the bought weapon");
        Assert.False(Shown(StorePath + "tab-coin-weapons/preview/actions/button-select"));
        Assert.True(Shown(StorePath + "tab-coin-weapons/preview/actions/button-ads"));

        // Escape presses the popup's back button.
        Host.TapKey(Orbix.Engine.Input.Key.Escape);
        Host.Step(2);
        Assert.False(Store.SceneObject.ActiveSelf);
        Assert.Contains("close Store", Popups.Requests);
    }
}

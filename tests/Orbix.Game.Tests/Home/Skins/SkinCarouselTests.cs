using Orbix.Game.Foundation;
using Orbix.Game.Home.Skins;

namespace Orbix.Game.Tests.Home.Skins;

/// <summary>The home screen's skin carousel on the shipped scene and catalogue (skins 1–4 premium, 5–14 coin, 15–20 rescue).</summary>
public sealed class SkinCarouselTests : IDisposable
{
    private const string Carousel = HomeSceneFixture.Panel + "try-skin/";
    private readonly HomeSceneFixture home = new();

    public void Dispose() => home.Dispose();

    private ChangeSkinUI Ui => home.Host.Require(Carousel.TrimEnd('/')).GetComponent<ChangeSkinUI>()!;

    private void Open()
    {
        home.Open(null);
        home.StepUntilReady();
    }

    private static string Range(int from, int to) => string.Join(",", Enumerable.Range(from, to - from + 1));

    private string Order => string.Join(",", Ui.m_skins.Select(e => e == null ? "_" : ChangeSkinUI.SkinOf(e).ToString()));

    /// <summary>The panel on screen ("premium", "coin", "rescue" or "none") and its buttons ("use", "try" or "in use").</summary>
    private string PanelShown()
    {
        foreach (var name in new[] { "premium", "coin", "rescue" })
        {
            if (!home.Shown(Carousel + name)) continue;
            string buttons = home.Shown(Carousel + name + "/button-select") ? "use" : home.Shown(Carousel + name + "/button-try") ? "try" : "in use";
            return name + " " + buttons;
        }
        return "none";
    }

    private void Press(string what)
    {
        home.Host.Press(Carousel + what);
        home.Host.Step(3); // the room ball is dressed two frames after a skin change
    }

    [Theory]
    // owned skins, current skin → the ring (locked, current, owned) and where it starts
    [InlineData("1", 1, "2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,1", 19)]
    [InlineData("1,6,16", 6, "2,3,4,5,7,8,9,10,11,12,13,14,15,17,18,19,20,6,1,16", 17)]
    [InlineData("all", 5, "5,1,2,3,4,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20", 0)]
    [InlineData("1", 99, "2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,_,1", 0)]
    public void The_ring_holds_the_locked_skins_then_the_current_one_then_the_owned_ones(string owned, int current, string order, int index)
    {
        MainModel.unlockSkins.Clear();
        MainModel.unlockSkins.AddRange(owned == "all" ? Enumerable.Range(1, 20) : owned.Split(',').Select(int.Parse));
        MainModel.m_currentSkin = current;
        Open();

        Assert.Equal(order, Order);
        Assert.Equal(index, Ui.m_index);
        Assert.Equal("none", PanelShown()); // nothing shows before the first arrow press
    }

    [Fact]
    public void The_arrows_wrap_round_both_ends_and_dress_the_room_ball()
    {
        Open(); // a new player: skin 1 current, last in the ring
        Press("button-right");
        Assert.Equal(0, Ui.m_index);
        Assert.Equal("premium use", PanelShown());
        Assert.True(HomeTestBase.Wears(home.RoomBall, "2"));

        Press("button-left");
        Assert.Equal(19, Ui.m_index);
        Assert.Equal("premium in use", PanelShown());
        Assert.True(HomeTestBase.Wears(home.RoomBall, "1"));

        Press("button-left");
        Assert.Equal(18, Ui.m_index);
        Assert.Equal("rescue try", PanelShown());
        Assert.True(HomeTestBase.Wears(home.RoomBall, "20"));
        Assert.Equal(1, MainModel.currentSkin); // a preview only
        Assert.Equal(1, MainModel.Prefs.GetInt(GameConstant.PLAYER_PREF_CURRENT_SKIN, -1));
    }

    [Fact]
    public void The_empty_entry_of_a_skin_no_record_carries_hides_every_panel_and_previews_nothing()
    {
        MainModel.m_currentSkin = 99;
        Open();
        Press("button-left"); // from 0 round to the last entry: skin 1, owned
        Assert.Equal("premium use", PanelShown());
        Assert.True(HomeTestBase.Wears(home.RoomBall, "1"));
        Press("button-left");
        Press("button-left"); // past the empty entry to skin 20
        Assert.Equal("rescue try", PanelShown());
        Press("button-right"); // back onto the empty entry
        Assert.Null(Ui.m_skins[Ui.m_index]);
        Assert.Equal("none", PanelShown());
        Assert.True(HomeTestBase.Wears(home.RoomBall, "20"), "the empty entry changed the preview");
    }

    [Fact]
    public void Trying_a_locked_coin_skin_for_a_video_makes_it_current_and_using_the_own_skin_ends_the_trial()
    {
        Open();
        for (int i = 0; i < 4; i++) Press("button-right"); // 2, 3, 4, then coin skin 5
        Assert.Equal("coin try", PanelShown());

        Press("coin/button-try");
        Assert.Contains("ShowRewarded " + GameConstant.ADS_TRY_SKIN, home.Platform.Ads.Calls);
        Assert.Equal(5, MainModel.currentSkin);
        Assert.Equal("coin in use", PanelShown());
        Assert.Equal("2,3,4," + Range(6, 20) + ",5,1", Order);
        Assert.Equal(18, Ui.m_index);
        Assert.True(HomeTestBase.Wears(home.RoomBall, "5"));
        Assert.Equal(1, MainModel.Prefs.GetInt(GameConstant.PLAYER_PREF_CURRENT_SKIN, -1)); // a trial is never saved

        Press("button-right"); // from the trial's new place to the own skin
        Assert.Equal("premium use", PanelShown());
        Press("premium/button-select");
        Assert.Equal(1, MainModel.currentSkin);
        Assert.Equal(-1, MainModel.m_trySkin);
        Assert.Equal("premium in use", PanelShown());
        Assert.Equal(Range(2, 20) + ",1", Order);
        Assert.True(HomeTestBase.Wears(home.RoomBall, "1"));
    }

    [Fact]
    public void A_shown_panel_redraws_when_its_skin_is_bought_elsewhere_and_its_coins_button_grants_500()
    {
        MainModel.totalCoin = 100;
        Open();
        for (int i = 0; i < 5; i++) Press("button-right"); // coin skin 6
        Assert.Equal("coin try", PanelShown());
        Assert.Equal("5,000", home.Text(Carousel + "coin/button-buy/text-price"));
        Assert.False(home.Shown(Carousel + "coin/button-buy"));

        MainController.BuyCoinSkin(0, 6);
        Assert.Equal("coin use", PanelShown());

        Press("coin/button-ads");
        Assert.Equal(600, MainModel.totalCoin);
        Assert.Contains("ShowRewarded " + GameConstant.ADS_COINS_500, home.Platform.Ads.Calls);
    }
}

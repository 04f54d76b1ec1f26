/*
 * Plays the treasure popup on the loaded home scene: cells are pressed, time is stepped, and the
 * remaining prizes, keys, coins and buttons are compared. Open sets the key count in the static
 * MainModel before loading the scene and then calls Show, which requests the popup through
 * MainController; Close and Show together give a further showing on the same scene. Prizes are
 * drawn at random, so the tests check counts and allowed values instead of a fixed layout.
 */
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Home.Popups;
using Orbix.Testing;

namespace Orbix.Game.Tests.Home;

/// <summary>The shipped treasure chest in the room: its pool, the keys, more keys for a video and the way out.</summary>
public sealed class TreasureTests : IDisposable
{
    private const string Root = "popups/popup-treasure/panel/";
    private const string Back = Root + "side/button-back";
    private const string Get = Root + "side/button-get";

    private readonly HomeSceneFixture home = new();

    public void Dispose() => home.Dispose();

    private PopupTreasure Open(int keys)
    {
        MainModel.keyQuantity = keys;
        home.Open(null);
        home.StepUntilReady();
        return Show();
    }

    /// <summary>
    /// Can be called again after Close for a new showing. The steps let the popup come up and fill
    /// its cells before it is read.
    /// </summary>
    private PopupTreasure Show()
    {
        MainController.OpenPopup(PopupType.Treasure);
        home.Host.Step(3);
        return home.Popups.m_treasure!.GetComponent<PopupTreasure>()!;
    }

    /// <summary>
    /// The wait outlasts the closing, so a following Show starts from a hidden popup.
    /// </summary>
    private void Close()
    {
        MainController.ClosePopup(PopupType.Treasure);
        home.Host.StepSeconds(0.4f);
    }

    /// <summary>
    /// Cells are numbered from 1 to 9, not from 0.
    /// </summary>
    private string Cell(int i) => Root + "grid/cell-" + i;

    /// <summary>
    /// Presses the cells one after another without a pause, then waits once for all of them to
    /// finish opening.
    /// </summary>
    private void OpenCells(params int[] cells)
    {
        foreach (int i in cells) home.Host.Press(Cell(i));
        home.Host.StepSeconds(1f);
    }

    [Fact]
    public void Every_showing_draws_a_prize_a_cell_with_one_skin()
    {
        var treasure = Open(3);
        // Collects the kinds over all showings, since a single draw is not required to contain
        // both hearts and coins.
        var kinds = new HashSet<int>();
        for (int showing = 0; showing < 12; showing++)
        {
            // The first showing was already made by Open.
            if (showing > 0) treasure = Show();
            Assert.Equal(treasure.m_objectItems.Count, treasure.m_gifts.Count);
            Assert.Single(treasure.m_gifts, g => g == PopupTreasure.GiftSkin);
            Assert.All(treasure.m_gifts, g => Assert.Contains(g, new[] { PopupTreasure.GiftSkin, PopupTreasure.GiftHeart, PopupTreasure.GiftCoin }));
            kinds.UnionWith(treasure.m_gifts);
            Close();
        }
        Assert.Equal(3, kinds.Count);
        Assert.Equal(9, home.Popups.m_treasure!.GetComponent<PopupTreasure>()!.m_objectItems.Count);
    }

    [Theory]
    // skins owned → the premium skins the pool may offer (all owned: the first of the catalogue, granted without a repeat)
    [InlineData(new[] { 1 }, new[] { 2, 3, 4 })]
    [InlineData(new[] { 1, 2, 4 }, new[] { 3 })]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 1 })]
    public void The_pool_offers_a_premium_skin_not_owned(int[] owned, int[] offered)
    {
        // Ownership is settled before the popup draws its pool, because the skin on offer depends
        // on it.
        MainModel.unlockSkins.Clear();
        MainModel.unlockSkins.AddRange(owned);
        var treasure = Open(9);
        Assert.Contains(treasure.m_skin, offered);

        // Opening all nine cells, with nine keys, is sure to reach the skin wherever it lies. With
        // all four owned, the skin is 1 again, and the Distinct check proves it was not added
        // twice.
        OpenCells(1, 2, 3, 4, 5, 6, 7, 8, 9);
        Assert.Contains(treasure.m_skin, MainModel.unlockSkins);
        Assert.Equal(MainModel.unlockSkins.Distinct().Count(), MainModel.unlockSkins.Count);
    }

    [Fact]
    public void Each_key_opens_one_cell_and_a_video_gives_three_more_while_prizes_remain()
    {
        var treasure = Open(3);
        int coins = MainModel.totalCoin, hearts = MainModel.totalHeart;
        Assert.False(home.Shown(Back));
        Assert.False(home.Shown(Get));

        OpenCells(1, 2, 3);
        Assert.Equal(0, MainModel.keyQuantity);
        Assert.Equal(6, treasure.m_gifts.Count);
        // Three cells hold one skin at most, so at least two of them pay out coins or hearts.
        Assert.True(MainModel.totalCoin > coins || MainModel.totalHeart > hearts);
        Assert.True(home.Shown(Back));
        Assert.True(home.Shown(Get));
        Assert.False(home.Shown(Root + "side/keys"));
        // no key: a tap changes nothing; an opened cell cannot be tapped again
        home.Host.Press(Cell(4));
        Assert.Equal(6, treasure.m_gifts.Count);
        Assert.True(home.Shown(Cell(4) + "/cover"));
        Assert.False(home.Host.Require(Cell(1)).GetComponent<Button>()!.Interactable);

        home.Host.Press(Get);
        home.Host.Step(3);
        Assert.Contains("ShowRewarded " + GameConstant.ADS_GET_KEY_TREASURE, home.Platform.Ads.Calls);
        // The count was 0, so the three keys from the video are all there are, and both side
        // buttons hide again while keys can be used.
        Assert.Equal(3, MainModel.keyQuantity);
        Assert.False(home.Shown(Back));
        Assert.False(home.Shown(Get));

        OpenCells(4, 5, 6);
        home.Host.Press(Get);
        home.Host.Step(3);
        OpenCells(7, 8, 9);
        Assert.Empty(treasure.m_gifts);
        Assert.False(home.Shown(Get));
        Assert.True(home.Shown(Back));
        // The handler is called directly below, as its button is hidden by now; an unchanged count
        // shows that no video starts once the prizes are gone.
        int videos = home.Platform.Ads.Calls.Count(c => c.StartsWith("ShowRewarded"));
        treasure.GetKeyOnclick();
        home.Host.Step(3);
        Assert.Equal(videos, home.Platform.Ads.Calls.Count(c => c.StartsWith("ShowRewarded")));
    }

    [Fact]
    public void Opened_cells_show_their_prize_with_its_sprite()
    {
        var treasure = Open(9);
        OpenCells(1, 2, 3, 4, 5, 6, 7, 8, 9);
        for (int i = 1; i <= 9; i++)
        {
            Assert.False(home.Shown(Cell(i) + "/cover"));
            Assert.True(home.Shown(Cell(i) + "/fx"));
            string text = home.Text(Cell(i) + "/fx/text");
            string? sprite = home.Host.Require(Cell(i) + "/fx/icon").GetComponent<Image>()!.Sprite?.Name;
            if (text == "") continue; // the skin: its avatar
            // The first character of the label is skipped to reach the number. An amount from 100
            // up means coins, 1 means the single big heart, and anything between means several
            // hearts.
            int amount = int.Parse(text[1..]);
            string expected = amount >= 100 ? "ui-coins" : amount == 1 ? "ui-heart-big" : "ui-hearts";
            Assert.Equal(expected, sprite);
        }
    }

    [Fact]
    public void Keys_left_over_with_every_prize_taken_let_the_player_leave_and_are_lost_on_closing()
    {
        // Three keys more than there are cells, so 12 - 9 = 3 remain when the last prize is taken.
        var treasure = Open(12);
        OpenCells(1, 2, 3, 4, 5, 6, 7, 8, 9);
        Assert.Equal(3, MainModel.keyQuantity);
        Assert.True(home.Shown(Back));
        Assert.False(home.Shown(Get));

        home.Host.Press(Back);
        home.Host.StepSeconds(0.4f);
        Assert.False(home.Shown("popups/popup-treasure"));
        Assert.Equal(0, MainModel.keyQuantity);
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, home.Game.Preferences.GetInt(GameConstant.PLAYER_PREF_KEY_QUANTITY, -1));
        // The key icons on the home panel must follow the loss as well, each one showing the empty
        // picture.
        var icons = home.Host.Require(HomeSceneFixture.Panel + "treasure-keys/keys").Transform;
        for (int i = 0; i < icons.ChildCount; i++)
            Assert.Equal("ui-tkey-empty", icons.GetChild(i).SceneObject.GetComponent<Image>()!.Sprite?.Name);

        // the next showing starts closed again, every cell tappable
        MainModel.keyQuantity = 3;
        Show();
        for (int i = 1; i <= 9; i++)
        {
            Assert.True(home.Shown(Cell(i) + "/cover"));
            Assert.True(home.Host.Require(Cell(i)).GetComponent<Button>()!.Interactable);
        }
        // The component fetched at the first showing is read again, so the pool must have been
        // refilled on that same object.
        Assert.Equal(9, treasure.m_gifts.Count);
    }
}

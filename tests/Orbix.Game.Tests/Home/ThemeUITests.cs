/*
 * Drives the room decoration through the loaded home scene, mixing real button presses with direct
 * calls on ThemeUI, and checks the sprites drawn, the text stored in preferences and the buttons
 * visible. State passes through the static MainModel: what the scene must find on loading is
 * seeded first, then Open loads it, and OpenEditor and Press advance the clock far enough for the
 * effect to be read. Several tests swap in a small catalogue with Theme.Init after Open, so that
 * prices and ownership are known numbers.
 */
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Home;

namespace Orbix.Game.Tests.Home;

/// <summary>The room decoration on the shipped home scene: saved choices and owned lists, the editor, and the offer after a win.</summary>
public sealed class ThemeUITests : IDisposable
{
    /// <summary>
    /// Paths end in a slash so that a slot, button or cell name can be appended directly.
    /// </summary>
    private const string Room = "room/decor/";
    private const string Editor = "decor-editor/editor/";
    /// <summary>
    /// Cells under this path carry the name of their sprite, and the cell for an empty choice is
    /// called "nothing".
    /// </summary>
    private const string Grid = Editor + "panel-detail/scroll/Viewport/Content/";
    private const string Control = Editor + "panel-detail/control/";

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no two cases share a fixture.
    /// </summary>
    private readonly HomeSceneFixture home = new();

    public void Dispose() => home.Dispose();

    private ThemeUI Theme => home.Engine.FindFirst<ThemeUI>()!;

    /// <summary>
    /// Anything the scene must find while loading has to be seeded before this call. A null result
    /// opens the home scene with no level just played.
    /// </summary>
    private void Open(LevelResult? result = null)
    {
        MainModel.showDecor = true;
        home.Open(result);
        home.StepUntilReady();
    }

    private Image RoomImage(string slot) => home.Host.Require(Room + slot).GetComponent<Image>()!;

    /// <summary>
    /// Gives null both for a fully transparent image and for one without a sprite, so a sprite left
    /// on an invisible image counts as nothing shown. Curtains have their pictures on two children,
    /// and the left one answers for the slot.
    /// </summary>
    private string? Shows(string slot)
    {
        var image = slot == ThemeUI.ITEM_CURTAINS ? home.Host.Require(Room + "curtains/curtains-left").GetComponent<Image>()! : RoomImage(slot);
        return image.Alpha > 0 ? image.Sprite?.Name : null;
    }

    /// <summary>
    /// Keeps a missing key (null) apart from a stored empty string, which is a real choice of
    /// nothing.
    /// </summary>
    private static string? Saved(string key) => MainModel.Prefs.HasKey(key) ? MainModel.Prefs.GetString(key) : null;

    /// <summary>
    /// The 0.6 s outlast the slide of the panels, so positions can be read as soon as this returns.
    /// </summary>
    private void OpenEditor()
    {
        home.Host.Press(HomeSceneFixture.Panel + "button-decor");
        home.Host.StepSeconds(0.6f);
    }

    /// <summary>
    /// The wait covers the short reactions to a press. Callers that start a panel slide step a
    /// further 0.5 s themselves.
    /// </summary>
    private void Press(string path)
    {
        home.Host.Press(path);
        home.Host.StepSeconds(0.25f);
    }

    // ---------------------------------------------------------------- saved data

    [Fact]
    public void A_first_visit_shows_the_first_bed_and_wall_and_owns_exactly_those()
    {
        Open();
        Assert.Equal("Giuong1", Shows("bed"));
        Assert.Equal("Tuong1", Shows("wall"));
        foreach (var slot in new[] { "curtains", "deco", "deco-left", "deco-right", "paint" }) Assert.Null(Shows(slot));
        Assert.Equal(["Giuong1"], Theme.m_unlocked["bed"]);
        Assert.Equal(["Tuong1"], Theme.m_unlocked["wall"]);
        // A slot that may stay empty owns the empty name from the start, which makes "nothing" a
        // choice like the others.
        Assert.Equal([""], Theme.m_unlocked["deco"]);
        // drawing the room writes nothing
        foreach (var slot in ThemeUI.Slots)
        {
            // Both keys must stay absent, not merely hold the defaults.
            Assert.Null(Saved(ThemeUI.PREFIX_DATA + slot));
            Assert.Null(Saved(ThemeUI.PREFIX_DATA_UNLOCK + slot));
        }
    }

    /// <summary>
    /// An unsaved list starts from the slot's default: for deco that is the empty name, so adding
    /// Deco1 gives ",Deco1" with a leading comma. The doubled comma in the paint row must survive,
    /// as it is an empty name too. Owning Tuong1 again changes nothing, so no key is written.
    /// </summary>
    [Theory]
    // slot, owned text saved before (null: none), the name owned next → the text saved after
    [InlineData("bed", null, "Giuong2", "Giuong1,Giuong2")]
    [InlineData("deco", null, "Deco1", ",Deco1")]
    [InlineData("deco", ",Deco1", "Deco2", ",Deco1,Deco2")]
    [InlineData("paint", ",Paint1,,Paint3", "Paint2", ",Paint1,,Paint3,Paint2")]
    [InlineData("wall", null, "Tuong1", null)]
    [InlineData("deco", ",Deco1", "Deco1", ",Deco1")]
    public void Owned_lists_keep_empty_names_and_append_new_ones(string slot, string? before, string name, string? after)
    {
        // Null leaves the key absent, which is a different case from saving an empty text.
        if (before != null) MainModel.Prefs.SetString(ThemeUI.PREFIX_DATA_UNLOCK + slot, before);
        Open();
        Theme.UnlockDeco(slot, name);
        // The read-back below expects the text saved now, else the text from before, else the
        // slot's default. The wall row reaches that last step, since nothing is ever stored for
        // it.
        Assert.Equal(after, Saved(ThemeUI.PREFIX_DATA_UNLOCK + slot));
        // read back as the next visit reads it
        Assert.Equal((after ?? before ?? ThemeUI.DefaultOf(slot)).Split(','), ThemeUI.ReadUnlocked(slot));
    }

    [Fact]
    public void Saved_choices_draw_the_room_including_an_empty_bed_and_both_curtains()
    {
        // A stored empty name overrides the default bed, so the bed vanishes instead of falling
        // back to Giuong1.
        MainModel.Prefs.SetString("theme-bed", "");
        MainModel.Prefs.SetString("theme-curtains", "Curtain2");
        MainModel.Prefs.SetString("theme-deco-left", "DecoLeft3");
        // A name that matches no picture must draw nothing and must not stop the other slots from
        // being drawn.
        MainModel.Prefs.SetString("theme-paint", "NoSuchPicture");
        Open();
        Assert.Null(Shows("bed"));
        Assert.Equal("Curtain2", Shows("curtains"));
        // Shows reads the left curtain alone, so the right one is checked by hand for the same
        // sprite, full opacity and the sprite's width.
        var right = home.Host.Require(Room + "curtains/curtains-right").GetComponent<Image>()!;
        Assert.Equal(("Curtain2", 1f), (right.Sprite?.Name, right.Alpha));
        Assert.Equal(right.Sprite!.PixelSize.X, right.Rect!.SizeDelta.X);
        Assert.Equal("DecoLeft3", Shows("deco-left"));
        // a picture sized to its sprite
        Assert.Equal(RoomImage("deco-left").Sprite!.PixelSize, RoomImage("deco-left").Rect!.Size);
        Assert.Null(Shows("paint"));
    }

    // ---------------------------------------------------------------- the editor

    [Fact]
    public void Pick_buy_select_and_leave_through_the_editor()
    {
        // Enough for one purchase of Deco2 at 1,200, which leaves 3800.
        MainModel.totalCoin = 5000;
        Open();
        // Taken before editing, because leaving the editor must add exactly one main view.
        int views = home.MainViews;
        OpenEditor();
        Assert.True(Theme.IsEditing);
        Assert.False(home.Shown(HomeSceneFixture.Panel + "button-play"));
        Assert.Equal("deco", Theme.CurrentSlot);
        // Zero is the resting place of an open panel: the items panel slides along X, the detail
        // panel along Y.
        Assert.Equal(0f, home.Host.Require(Editor + "panel-items").GetComponent<RectTransform>()!.AnchoredPosition.X, 1);
        Assert.Equal(0f, home.Host.Require(Editor + "panel-detail").GetComponent<RectTransform>()!.AnchoredPosition.Y, 1);
        // Nothing is saved for deco yet, so the check mark starts on the empty choice.
        Assert.True(home.Shown(Grid + "nothing/check"));

        Press(Grid + "Deco2");
        Assert.Equal("Deco2", Shows("deco"));
        Assert.True(home.Shown(Grid + "Deco2/check"));
        Assert.False(home.Shown(Grid + "nothing/check"));
        // Both notices mark a pick that differs from the saved choice, and the one on the exit
        // button goes once the pick is selected.
        Assert.True(home.Shown(Editor + "panel-items/list/deco/notice"));
        Assert.True(home.Shown(Editor + "button-exit/notice"));
        Assert.Equal((false, true, true), (home.Shown(Control + "button-select"), home.Shown(Control + "button-get"), home.Shown(Control + "button-buy")));
        Assert.Equal("1,200", home.Text(Control + "button-buy/text"));

        Press(Control + "button-buy");
        Assert.Equal(3800, MainModel.totalCoin);
        // Buying stores ownership but not the choice, which is why the select button appears next
        // and has to be pressed before theme-deco is written.
        Assert.Equal(",Deco2", Saved("theme-unlock-deco"));
        Assert.Equal((true, false, false), (home.Shown(Control + "button-select"), home.Shown(Control + "button-get"), home.Shown(Control + "button-buy")));
        Press(Control + "button-select");
        Assert.Equal("Deco2", Saved("theme-deco"));
        Assert.False(home.Shown(Control + "button-select"));
        Assert.False(home.Shown(Editor + "button-exit/notice"));

        // an unsaved pick in another slot is dropped on the way out
        Press(Editor + "panel-items/list/paint");
        Assert.Equal("paint", Theme.CurrentSlot);
        Press(Grid + "Paint1");
        Assert.Equal("Paint1", Shows("paint"));
        Press(Editor + "button-exit");
        // Added to the wait in Press so that the items panel has reached its closed position, X =
        // -262, before it is read.
        home.Host.StepSeconds(0.5f);
        Assert.False(Theme.IsEditing);
        Assert.Null(Shows("paint"));
        Assert.Equal("Deco2", Shows("deco"));
        Assert.Equal(-262f, home.Host.Require(Editor + "panel-items").GetComponent<RectTransform>()!.AnchoredPosition.X, 1);
        Assert.Equal(views + 1, home.MainViews);
        Assert.True(home.Shown(HomeSceneFixture.Panel + "button-play"));
        Assert.False(home.Shown(HomeSceneFixture.Panel + "button-decor/notice"));
    }

    /// <summary>
    /// Gives one picture priced 0 and one at 500, and leaves Deco3 out, so each pricing case can be
    /// reached by a pick.
    /// </summary>
    private const string TwoDecos = """{"deco": [{"sprite_name": "Deco1", "price": 0}, {"sprite_name": "Deco2", "price": 500}]}""";

    /// <summary>
    /// With Deco2 at 500, 400 coins show the buy button disabled and exactly 500 enable it. Once
    /// owned, its price no longer matters, so 100 coins suffice to select it. The last column is
    /// checked just for rows that show the buy button.
    /// </summary>
    [Theory]
    // the pick, coins, owned → select, get, buy shown, buy pressable
    [InlineData("Deco1", 9999, false, false, true, false, true)] // priced 0: only for a video
    [InlineData("Deco2", 400, false, false, true, true, false)]
    [InlineData("Deco2", 500, false, false, true, true, true)]
    [InlineData("Deco2", 100, true, true, false, false, true)]
    [InlineData("Deco3", 0, false, true, false, false, true)] // no catalogue entry: free to select
    [InlineData("", 0, false, true, false, false, true)]
    public void The_action_bar_follows_the_pick(string pick, int coins, bool owned, bool select, bool get, bool buy, bool buyable)
    {
        Open();
        MainModel.totalCoin = coins;
        // Stored before Init and before the editor opens, so the pick already counts as owned when
        // the bar is drawn. The leading comma keeps the empty name in the list.
        if (owned) MainModel.Prefs.SetString("theme-unlock-deco", "," + pick);
        Theme.Init(TwoDecos);
        OpenEditor();
        // The empty pick has no sprite name to address, so it goes through the "nothing" cell.
        Press(pick.Length == 0 ? Grid + "nothing" : Grid + pick);

        Assert.Equal((select, get, buy), (home.Shown(Control + "button-select"), home.Shown(Control + "button-get"), home.Shown(Control + "button-buy")));
        if (buy) Assert.Equal(buyable, home.Host.Require(Control + "button-buy").GetComponent<Button>()!.Interactable);
        // Rows without a select button end here; the others go on to show that selecting saves the
        // pick and costs no coins.
        if (!select) return;
        Press(Control + "button-select");
        Assert.Equal(pick, Saved("theme-deco"));
        Assert.Equal(coins, MainModel.totalCoin);
    }

    /// <summary>
    /// Calls the handler directly, so the refusal must come from the handler itself and not from a
    /// hidden or disabled button. Deco2 fails on 400 coins against 500, and Deco1 because a price
    /// of 0 means it is not sold for coins.
    /// </summary>
    [Fact]
    public void Buying_refuses_pictures_not_for_sale_and_too_few_coins()
    {
        Open();
        Theme.Init(TwoDecos);
        OpenEditor();
        MainModel.totalCoin = 400;
        Press(Grid + "Deco2");
        Theme.BuyDecoOnclick();
        Press(Grid + "Deco1");
        Theme.BuyDecoOnclick();
        Assert.Equal(400, MainModel.totalCoin);
        Assert.Equal([""], Theme.m_unlocked["deco"]);
    }

    [Fact]
    public void The_get_button_owns_the_pick_for_a_video()
    {
        Open();
        OpenEditor();
        Press(Grid + "Deco4");
        Press(Control + "button-get");
        // The steps let the rewarded video finish and its reward arrive before ownership is read.
        home.Host.Step(5);
        Assert.Contains("ShowRewarded ads-unlock-theme", home.Platform.Ads.Calls);
        Assert.Equal(",Deco4", Saved("theme-unlock-deco"));
        Assert.True(home.Shown(Control + "button-select"));
        Assert.False(home.Shown(Control + "button-get"));
    }

    [Fact]
    public void Wall_and_bed_offer_no_nothing_entry_and_every_picture_of_the_slot()
    {
        Open();
        OpenEditor();
        Press(Editor + "panel-items/list/wall");
        // The trailing slash is trimmed because the grid object itself is wanted here, not one of
        // its cells.
        var content = home.Host.Require(Grid.TrimEnd('/')).Transform;
        Assert.False(home.Shown(Grid + "nothing"));
        // Hidden and destroyed cells are left out, so the list holds just what the player sees, in
        // grid order.
        var names = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).SceneObject)
            .Where(o => o.ActiveSelf && !o.IsDestroyed).Select(o => o.Name);
        Assert.Equal(["Tuong1", "Tuong2", "Tuong3", "Tuong4"], names);
        Assert.True(home.Shown(Grid + "Tuong1/check"));
    }

    [Fact]
    public void The_panel_toggles_slide_their_panels_out_and_back_in()
    {
        Open();
        OpenEditor();
        var items = home.Host.Require(Editor + "panel-items").GetComponent<RectTransform>()!;
        // The arrow is mirrored through its X scale: -1 while the panel is out of view, 1 while it
        // is open.
        var arrow = home.Host.Require(Editor + "panel-items/toggle/arrow").Transform;
        Press(Editor + "panel-items/toggle");
        home.Host.StepSeconds(0.5f);
        Assert.Equal(-262f, items.AnchoredPosition.X, 1);
        Assert.Equal(-1f, arrow.LocalScale.X);
        Press(Editor + "panel-items/toggle");
        home.Host.StepSeconds(0.5f);
        Assert.Equal(0f, items.AnchoredPosition.X, 1);
        Assert.Equal(1f, arrow.LocalScale.X);
    }

    // ---------------------------------------------------------------- the badge

    [Theory]
    // catalogue, coins → the badge
    [InlineData("""{"curtains": [{"sprite_name": "Curtain1", "price": 10}]}""", 1000, false)]
    [InlineData("""{"paint": [{"sprite_name": "Paint1", "price": 10}]}""", 1000, true)]
    [InlineData("""{"paint": [{"sprite_name": "Paint1", "price": 1001}]}""", 1000, false)]
    [InlineData("""{"deco": [{"sprite_name": "Deco4", "price": 0}]}""", 0, true)]
    [InlineData("""{"bed": [{"sprite_name": "Giuong1", "price": 10}], "wall": [{"sprite_name": "Tuong1", "price": 10}]}""", 1000, false)]
    public void The_badge_lights_for_a_picture_that_can_be_had_now_but_never_for_curtains(string catalogue, int coins, bool lit)
    {
        // The rows cover each reason in turn: curtains never count, 10 of 1000 coins is enough,
        // 1001 is one too many, a price of 0 counts even with no coins because a video pays for
        // it, and the default bed and wall are owned already.
        Open();
        MainModel.totalCoin = coins;
        Theme.Init(catalogue);
        // The computed answer and the notice on the home button must agree.
        Assert.Equal(lit, Theme.HasDecorCanGet());
        Assert.Equal(lit, home.Shown(HomeSceneFixture.Panel + "button-decor/notice"));
    }

    // ---------------------------------------------------------------- the offer after a win

    [Theory]
    // the level listed, the level just won → offered
    [InlineData("4", 4, true)]
    [InlineData("4", 5, false)]
    [InlineData("4", 3, false)]
    [InlineData("", 4, false)]
    public void A_new_decoration_is_offered_after_the_listed_level(string listed, int won, bool offered)
    {
        // Levels are listed as text. The empty row adds none, so no level can match.
        if (listed.Length > 0) MainModel.levelsShowNewDecor.Add(listed);
        MainModel.SaveMapLevel(won);
        // The result carries the level after the one won, so a win of level 4 is passed as 5; the
        // offer must still go by the 4 saved above.
        Open(HomeSceneFixture.Result(true, won + 1));
        var button = Theme.m_bttGetDecorFromMain!;
        Assert.Equal(offered, button.ActiveInHierarchy);
        if (!offered) return;
        // The offer button is moved under the slot it offers, so its parent's name tells which
        // slot was drawn.
        var slot = button.Transform.Parent!.SceneObject.Name;
        Assert.Contains(slot, new[] { "bed", "deco-left", "deco-right", "paint", "deco" });
        // The offer is held as an unsaved pick, so it must differ from what is stored.
        Assert.NotEqual(ThemeUI.SavedChoice(slot), Theme.Selected(slot));
        home.Host.StepSeconds(0.25f); // squashed flat, swapped, back up
        Assert.Equal(Theme.Selected(slot), Shows(slot));
        Assert.Equal(1f, home.Host.Require(Room + slot).Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void The_offer_skips_only_the_first_owned_picture_and_claiming_it_owns_it_without_saving()
    {
        // every offered slot owns its first two pictures, so the second one is the only one left to draw
        var two = new Dictionary<string, (string A, string B)>
        {
            ["bed"] = ("Giuong1", "Giuong2"), ["deco-left"] = ("DecoLeft1", "DecoLeft2"), ["deco-right"] = ("DecoRight1", "DecoRight2"),
            ["paint"] = ("Paint1", "Paint2"), ["deco"] = ("Deco1", "Deco2"),
        };
        // Both pictures are owned in each slot, so ownership alone would leave nothing to offer.
        foreach (var (slot, (a, b)) in two) MainModel.Prefs.SetString(ThemeUI.PREFIX_DATA_UNLOCK + slot, a + "," + b);
        // Catalogue keys use underscores where slot names use hyphens, so deco-left becomes
        // deco_left.
        string catalogue = "{" + string.Join(",", two.Select(kv =>
            $"\"{kv.Key.Replace('-', '_')}\": [{{\"sprite_name\": \"{kv.Value.A}\", \"price\": 1}}, {{\"sprite_name\": \"{kv.Value.B}\", \"price\": 1}}]")) + "}";
        MainModel.levelsShowNewDecor.Add("2");
        MainModel.SaveMapLevel(2);
        Open();
        Theme.Init(catalogue);
        MainModel.GetMapLevel();
        // Called by hand, since the scene was opened without a result and the catalogue was
        // swapped afterwards.
        Theme.ShowRandomDecor();
        home.Host.StepSeconds(0.3f);

        // The slot is drawn at random, so the checks that follow are keyed on whichever came up.
        var slotName = Theme.CurrentSlot!;
        Assert.Equal(two[slotName].B, Theme.Selected(slotName));
        var button = home.Host.Require(Room + slotName + "/button-get-decor");
        Assert.Equal(ThemeUI.OfferPosition(slotName), button.GetComponent<RectTransform>()!.AnchoredPosition);

        Theme.GetDecorFromMain();
        home.Host.Step(5);
        Assert.Contains("ShowRewarded ads-unlock-theme-main-scene", home.Platform.Ads.Calls);
        Assert.False(home.Host.Require(Room + "button-get-decor").ActiveSelf); // back under the room, hidden
        // Claiming leaves the choice unsaved, yet the room goes on showing the picture.
        Assert.Null(Saved(ThemeUI.PREFIX_DATA + slotName));
        Assert.Equal(two[slotName].B, Shows(slotName));
    }

    [Fact]
    public void Opening_the_editor_drops_the_offer_and_its_button_and_sets_the_result_aside()
    {
        MainModel.levelsShowNewDecor.Add("4");
        MainModel.SaveMapLevel(4);
        Open(HomeSceneFixture.Result(true, 5));
        // Read before the editor opens, because the checks below concern the slot that was
        // offered, whichever it is.
        var slot = Theme.CurrentSlot!;
        Assert.NotEqual(ThemeUI.SavedChoice(slot), Theme.Selected(slot));
        // the rescue-skin offer of level 4 is up: close it first
        MainController.ClosePopup(PopupType.UnlockSkin);
        home.Host.StepSeconds(0.4f);
        Assert.True(home.Shown("home/result-complete"));
        OpenEditor();
        Assert.False(home.Host.Require(Room + "button-get-decor").ActiveSelf);
        Assert.Equal(ThemeUI.SavedChoice(slot), Theme.Selected(slot));
        // Shows reports an empty slot as null while the saved choice is an empty string, so the
        // two are brought together here.
        Assert.Equal(ThemeUI.SavedChoice(slot).Length == 0 ? null : ThemeUI.SavedChoice(slot), Shows(slot));
        // the result panel leaves the room in full view while it is edited, and comes back with the main view
        Assert.False(home.Shown("home/result-complete"));
        Press(Editor + "button-exit");
        home.Host.StepSeconds(0.5f);
        Assert.True(home.Shown("home/result-complete"));
    }

    /// <summary>
    /// Each catalogue entry must name a picture its slot can load; a picture without an entry is
    /// allowed. The emptiness checks keep the inner loop from passing on nothing.
    /// </summary>
    [Fact]
    public void Every_catalogue_picture_is_in_its_slot_list()
    {
        Open();
        foreach (var slot in ThemeUI.Slots)
        {
            var names = Theme.Sprites(slot).Select(s => s.Name).ToList();
            Assert.NotEmpty(names);
            Assert.NotEmpty(Theme.m_config.Of(slot));
            foreach (var d in Theme.m_config.Of(slot)) Assert.Contains(d.sprite_name, names);
        }
        Assert.Contains("Giuong1", Theme.Sprites("bed").Select(s => s.Name));
        Assert.Contains("Tuong1", Theme.Sprites("wall").Select(s => s.Name));
    }
}

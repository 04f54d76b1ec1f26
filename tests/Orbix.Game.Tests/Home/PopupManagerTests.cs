using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Input;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Home;
using Orbix.Game.Home.Popups;
using Orbix.Game.Tests.Foundation;

namespace Orbix.Game.Tests.Home;

/// <summary>The popup host on popups built in code: one popup at a time, its queue, its exceptions, its badges and the level-jump gesture.</summary>
public sealed class PopupManagerTests : FoundationTestBase
{
    private readonly HeadlessHost host;
    private PopupManager manager = null!;
    private readonly Dictionary<PopupType, SceneObject> popups = new();
    private int mainViews;
    private bool mainViewThisStep;

    public PopupManagerTests()
    {
        var e = new GameEngine(Clock, new SeededRandom(3));
        host = new HeadlessHost(e);
        TweenModule.Of(e);
        e.AddModule(new UiModule());
        Boot();
        e.Scenes.AddSource(new CodeSceneSource().Add("home", Build));
        MainController.showMainUIEvent += () =>
        {
            mainViews++;
            mainViewThisStep = true;
        };
        host.LoadScene("home");
        host.Step();
    }

    private SceneObject Build()
    {
        var root = new SceneObject("popups");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();
        var m = root.AddComponent<PopupManager>();
        SceneObject Add<T>(PopupType type) where T : PopupBase, new()
        {
            var o = new SceneObject(typeof(T).Name);
            o.AddComponent<RectTransform>();
            o.AddComponent<T>();
            if (type == PopupType.LuckySpin) o.AddComponent<ClipAnimator>();
            var panel = new SceneObject(PopupManager.PanelName);
            panel.AddComponent<RectTransform>();
            panel.Transform.SetParent(o.Transform);
            o.SetActive(false);
            o.Transform.SetParent(root.Transform);
            popups[type] = o;
            return o;
        }
        m.m_pet = Add<PopupPet>(PopupType.Pet);
        m.m_chest = Add<PopupChestReward>(PopupType.Chest);
        m.m_rateUs = Add<PopupRateUs>(PopupType.RateUs);
        m.m_watchAds = Add<PopupWatchAds>(PopupType.WatchAds);
        m.m_luckySpin = Add<PopupLuckySpin>(PopupType.LuckySpin);
        m.m_dailyReward = Add<PopupDailyReward>(PopupType.DailyReward);
        m.m_unlockSkin = Add<PopupUnlockSkin>(PopupType.UnlockSkin);
        m.m_treasure = Add<PopupTreasure>(PopupType.Treasure);
        m.m_shop = Add<PopupShopOffer>(PopupType.Shop);
        var cheat = new SceneObject("cheat");
        cheat.AddComponent<RectTransform>();
        cheat.SetActive(false);
        cheat.Transform.SetParent(root.Transform);
        m.m_cheat = cheat;
        foreach (var badge in new[] { "shop-badge", "spin-badge", "quest-badge" })
        {
            var b = new SceneObject(badge);
            b.Transform.SetParent(root.Transform);
        }
        m.m_shopNotice = root.Find("shop-badge");
        m.m_spinNotice = root.Find("spin-badge");
        m.m_questNotice = root.Find("quest-badge");
        return root;
    }

    private PopupManager Manager => manager ??= host.Engine.FindFirst<PopupManager>()!;

    /// <summary>
    /// One step of a script: "open T" and "close T" go through the hub, "spin-close" presses the lucky spin's
    /// own close. Then the host runs long enough for every scale to end, and the state is written as the open
    /// list, "+N" waiting, the popups shown off the list in parentheses, and "main" when the main view was
    /// announced during the step.
    /// </summary>
    private string Run(string step)
    {
        mainViewThisStep = false;
        var words = step.Split(' ');
        switch (words[0])
        {
            case "open": MainController.OpenPopup(Enum.Parse<PopupType>(words[1])); break;
            case "close": MainController.ClosePopup(Enum.Parse<PopupType>(words[1])); break;
            case "spin-close": popups[PopupType.LuckySpin].GetComponent<PopupLuckySpin>()!.CloseOnclick(); break;
            default: throw new ArgumentException(step);
        }
        host.StepSeconds(0.6f);
        var parts = new List<string>();
        if (mainViewThisStep) parts.Add("main");
        var listed = Manager.m_prev.Select(o => popups.First(p => p.Value == o).Key.ToString()).ToList();
        if (listed.Count > 0) parts.Add(string.Join(",", listed));
        if (Manager.m_queue.Count > 0) parts.Add("+" + Manager.m_queue.Count);
        var off = popups.Where(p => p.Value.ActiveSelf && !Manager.m_prev.Contains(p.Value)).Select(p => p.Key.ToString()).ToList();
        if (off.Count > 0) parts.Add("(" + string.Join(",", off) + ")");
        return parts.Count == 0 ? "-" : string.Join(" ", parts);
    }

    [Theory]
    // first in, first out; one waiting request per close; the main view only when nothing is open or waiting
    [InlineData("open Pet|open Chest|open RateUs|close Pet|close Chest|close RateUs", "Pet|Pet +1|Pet +2|Chest +1|RateUs|main")]
    // the type already open waits too, and opens again after the first closes
    [InlineData("open Pet|open Pet|close Pet|close Pet", "Pet|Pet +1|Pet|main")]
    // the watch-ads offer shows over the open popup at once; its close releases nothing and restores nothing
    [InlineData("open Pet|open Chest|open WatchAds|close WatchAds|close Pet|close Chest", "Pet|Pet +1|Pet,WatchAds +1|Pet +1|Chest|main")]
    [InlineData("open WatchAds|close WatchAds", "WatchAds|-")]
    [InlineData("open WatchAds|open WatchAds|close WatchAds", "WatchAds|WatchAds|-")]
    // a lucky spin opened with nothing open stays off the list, so the next request opens over it
    [InlineData("open LuckySpin|open Pet|close Pet|spin-close", "(LuckySpin)|Pet (LuckySpin)|main (LuckySpin)|main")]
    // a lucky spin that waited opens through the list; its own close releases the next request
    [InlineData("open Pet|open LuckySpin|open Chest|close Pet|spin-close|close Chest", "Pet|Pet +1|Pet +2|LuckySpin +1|Chest|main")]
    // closing a popup that is not open still announces the main view when nothing else is open or waiting
    [InlineData("close Chest|open Pet|close Chest", "main|Pet|Pet")]
    public void Requests_show_one_popup_at_a_time(string script, string expected)
    {
        var trace = script.Split('|').Select(Run).ToList();
        Assert.Equal(expected, string.Join("|", trace));
        // only what is listed or the lucky spin is on screen
        foreach (var (type, o) in popups)
            if (o.ActiveSelf) Assert.True(Manager.m_prev.Contains(o) || type == PopupType.LuckySpin, type + " shown off the list");
    }

    [Theory]
    [InlineData(PopupType.DailyReward, 0f)]
    [InlineData(PopupType.UnlockSkin, 0f)]
    [InlineData(PopupType.Treasure, 0f)]
    [InlineData(PopupType.Pet, 0.25f)]
    [InlineData(PopupType.Shop, 0.25f)]
    public void Panels_grow_over_their_opening_time(PopupType type, float seconds)
    {
        MainController.OpenPopup(type);
        var panel = popups[type].Find(PopupManager.PanelName)!.Transform;
        Assert.Equal(seconds > 0 ? 0f : 1f, panel.LocalScale.X, 3);
        host.StepSeconds(0.1f);
        if (seconds > 0) Assert.InRange(panel.LocalScale.X, 0.05f, 1.2f);
        host.StepSeconds(seconds + 0.05f);
        Assert.Equal(1f, panel.LocalScale.X, 3);

        MainController.ClosePopup(type);
        host.StepSeconds(0.1f);
        Assert.True(popups[type].ActiveSelf, "the popup hides only when its panel has shrunk");
        host.StepSeconds(0.2f);
        Assert.False(popups[type].ActiveSelf);
        Assert.Equal(Vector2.Zero, panel.LocalScale);
    }

    [Fact]
    public void A_close_while_the_panel_grows_shrinks_it_from_full_size()
    {
        MainController.OpenPopup(PopupType.Pet);
        host.StepSeconds(0.05f);
        MainController.ClosePopup(PopupType.Pet);
        var panel = popups[PopupType.Pet].Find(PopupManager.PanelName)!.Transform;
        Assert.Equal(1f, panel.LocalScale.X, 3);
        host.StepSeconds(0.4f);
        Assert.False(popups[PopupType.Pet].ActiveSelf);
        Assert.Empty(Manager.m_prev);
        Assert.Equal(1, mainViews);
    }

    [Fact]
    public void Badges_follow_the_spins_and_hide_on_their_popups_close()
    {
        var spin = Manager.m_spinNotice!;
        Assert.False(spin.ActiveSelf);
        MainController.UpdateSpin(2);
        Assert.True(spin.ActiveSelf);
        Manager.DisableNotice(2);
        Assert.False(spin.ActiveSelf);
        Manager.DisableNotice(7);
        Assert.True(Manager.m_shopNotice!.ActiveSelf == false && Manager.m_questNotice!.ActiveSelf == false,
            "with no store and no achievement popup both conditions are false");
        Manager.m_shopNotice.SetActive(true);
        Manager.m_questNotice.SetActive(true);
        MainController.ClosePopup(PopupType.Store);
        MainController.ClosePopup(PopupType.Achievement);
        Assert.False(Manager.m_shopNotice.ActiveSelf);
        Assert.False(Manager.m_questNotice.ActiveSelf);
    }

    [Theory]
    [InlineData("L C R", true)]
    // the second centre tap is out of turn and changes nothing
    [InlineData("L C C R", true)]
    [InlineData("L L C R", true)]
    [InlineData("C R", false)]
    [InlineData("R L C", false)]
    [InlineData("L wait C R", false)]
    [InlineData("L C wait R", false)]
    [InlineData("L C wait L C R", true)]
    public void The_level_jump_dialog_opens_after_left_centre_right_within_a_second_each(string taps, bool opens)
    {
        foreach (var tap in taps.Split(' '))
        {
            switch (tap)
            {
                case "L": Manager.CheatLeftOnclick(); break;
                case "C": Manager.CheatCenterOnclick(); break;
                case "R": Manager.CheatRightOnclick(); break;
                default: host.StepSeconds(1.1f); break;
            }
            host.StepSeconds(0.3f);
        }
        Assert.Equal(opens, Manager.m_cheat!.ActiveSelf);
        if (opens) Assert.Equal(-1, Manager.m_cheatCounter);
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData(" 7 ", 7)]
    [InlineData("1", 1)]
    [InlineData("-3", -3)]
    [InlineData("", null)]
    [InlineData("abc", null)]
    [InlineData("4.5", null)]
    [InlineData("99999999999", null)]
    [InlineData("-2147483648", null)]
    public void The_dialog_reads_a_whole_level_number_or_nothing(string text, int? level)
    {
        Assert.Equal(level, PopupCheat.ParseLevel(text));
    }

    [Fact]
    public void Ok_with_a_number_saves_the_level_before_it_and_reloads_the_scene_while_other_text_changes_nothing()
    {
        var dialog = new SceneObject("dialog");
        var input = dialog.AddComponent<TextInput>();
        var cheat = dialog.AddComponent<PopupCheat>();
        cheat.m_input = input;
        host.Engine.Spawn(dialog);
        host.Step();
        int loads = 0;
        host.Engine.Scenes.Loaded += _ => loads++;

        input.Text = "twelve";
        cheat.OkOnclick();
        host.Step(2);
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(0, loads);
        Assert.False(Prefs.HasKey(GameConstant.PLAYER_PREF_MAP_LEVEL));

        input.Text = "12";
        cheat.OkOnclick();
        host.Step(2);
        Assert.Equal(11, Prefs.GetInt(GameConstant.PLAYER_PREF_MAP_LEVEL, -1));
        Assert.Equal(12, MainModel.GetMapLevel());
        Assert.Equal(1, loads);
    }
}

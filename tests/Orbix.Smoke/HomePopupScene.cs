/*
 * Builds a small scene in code that brings up one store page, the achievement list or the
 * achievement banner. Install adds the engine modules, fills the static MainModel with a fixed
 * player state, then registers and loads "home-popups" with the requested name on HomePopupScript.
 * Once GameAssetManager reports its assets loaded, that script clones the popup templates, hands
 * two of them to SmokePopupHost and starts a routine that makes its requests through
 * MainController. The host answers MainController's static events by showing or hiding the
 * matching clone, so it has to be filled before the routine runs.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Storage;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Home;
using Orbix.Game.Home.Popups;

/// <summary>
/// The store and achievement popups for the look check, opened through the hub as the home scene will: a
/// stand-in host shows the requested popup. "store-TAB" opens the store on one page (packages, premium,
/// skins, rescue, weapons; "store-pick" runs the coin-skin draw), "achievements" the list, "toast" the banner.
/// </summary>
static class HomePopupScene
{
    public static void Install(GameEngine engine, string scene)
    {
        engine.AddModule(new AudioModule());
        TweenModule.Of(engine);
        SkeletonModule.Of(engine);
        WorldDrawing.Of(engine);
        engine.AddModule(new UiModule());
        var settings = new GameSettings();
        var loader = new ContentLoader(engine, AppContext.BaseDirectory, settings.ContentKeyBytes(), settings.ContentIvBytes(),
            ComponentTypes.FromLoadedAssemblies("Orbix.Game"));
        engine.AddModule(new ContentModule(loader));
        // Replaced before the config load and the SaveMapLevel call below, so that whatever they
        // keep in preferences lands in memory.
        MainModel.Prefs = new MemoryPreferenceStore();
        SmokeHome.LoadShippedConfig();
        // A player some way in: coins to spend, a few skins and weapons, level 11 to play.
        MainModel.totalCoin = 12500;
        MainModel.totalHeart = 4;
        MainModel.unlockSkins.AddRange([2, 5, 7, 15]);
        MainModel.unlockWeapons.AddRange([17, 18]);
        MainModel.m_currentSkin = 5;
        MainModel.m_currentWeapon = 18;
        // The saved number is one below the level to play: 10 here means level 11 comes next.
        MainModel.SaveMapLevel(10);
        MainModel.GetMapLevel();
        MainModel.playerIndex!.dies = 12;
        MainModel.playerIndex.enemies = 40;
        MainModel.playerIndex.spins = 2;
        MainModel.playerIndex.coins = 21000;
        MainModel.playerIndex.bosses.Add(1);
        MainModel.achievements.AddRange([5, 12]);
        // The lambda is a recipe that runs when the scene is built; the name given here must match
        // the one passed to Load below.
        engine.Scenes.AddSource(new CodeSceneSource().Add("home-popups", () =>
        {
            var root = new SceneObject("home");
            var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
            camera.AddComponent<Camera>().Background = Color.FromHex("#7EC8F0");
            camera.Transform.SetParent(root.Transform);
            var loaderObject = new SceneObject("loader");
            loaderObject.AddComponent<GameAssetManager>();
            loaderObject.Transform.SetParent(root.Transform);
            // Scene is set after AddComponent returns, so code running inside that call would
            // still see the empty default; the script reads it later, in its routine.
            root.AddComponent<HomePopupScript>().Scene = scene;
            return root;
        }));
        engine.Scenes.Load("home-popups");
    }
}

sealed class HomePopupScript : Component
{
    public string Scene = "";

    protected override void Start()
    {
        // Covers both orders: assets already loaded, or still loading, in which case the event
        // calls Begin later. A missing manager counts as not loaded.
        if (GameAssetManager.Instance?.IsLoaded == true) Begin();
        else GameAssetManager.completeEvent += Begin;
    }

    private void Begin()
    {
        // The event is static, so a handler left on it would keep this component referenced and
        // build a second layer if raised again. Removing one that was not added does nothing.
        GameAssetManager.completeEvent -= Begin;
        var layer = Engine.CreateObject("popups");
        layer.AddComponent<Canvas>().SortOrder = 30;
        layer.AddComponent<RectTransform>();
        var backdrop = Engine.CreateObject("room", layer.Transform);
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>().Color = Color.FromHex("#F6E7C8");
        var host = layer.AddComponent<SmokePopupHost>();
        host.Add(Engine.Clone(Engine.Templates.Get("popup-store")!, layer.Transform).GetComponent<PopupStore>()!);
        host.Add(Engine.Clone(Engine.Templates.Get("popup-achievement")!, layer.Transform).GetComponent<PopupAchievement>()!);
        Engine.Clone(Engine.Templates.Get("achievement-notify")!);
        StartRoutine(Script());
    }

    private System.Collections.IEnumerator Script()
    {
        if (Scene == "achievements") { MainController.OpenPopup(PopupType.Achievement); yield break; }
        if (Scene == "toast")
        {
            // Raises the spin count from the 2 set in Install before the check, so the check sees
            // progress the starting state lacked.
            MainModel.playerIndex!.spins = 5;
            MainController.CheckAchievement();
            yield break;
        }
        // Reached for each remaining name, including an unknown one, which ends on the package
        // tab.
        MainController.OpenPopup(PopupType.Store);
        yield return Wait.Frames(4);
        string tab = Scene switch
        {
            "store-premium" => "tab-premium", "store-skins" or "store-pick" => "tab-coin-skins", "store-rescue" => "tab-rescue",
            "store-weapons" => "tab-weapons", _ => "tab-package",
        };
        // The path relies on the object names given in Begin and in the template. If it finds
        // nothing, the tab switch is skipped silently and the store stays on the page it opened
        // with.
        var toggle = Engine.Find("popups/popup-store/panel/tabs/" + tab)?.GetComponent<Toggle>();
        if (toggle != null) toggle.IsOn = true;
        if (Scene != "store-pick") yield break;
        yield return Wait.Seconds(1f);
        // The draw belongs to the coin-skin tab, which "store-pick" selected above; the second's
        // pause lets that page come up first.
        Engine.FindFirst<Orbix.Game.Home.Store.TabStoreCoinSkins>()?.OnClickBuy();
    }
}

/// <summary>Shows the requested popup at once (scaling its panel in) and hides it on a close request.</summary>
sealed class SmokePopupHost : Component
{
    private readonly Dictionary<PopupType, PopupBase> popups = new();

    /// <summary>
    /// Keyed by the popup's own Type; adding another of the same type replaces the earlier one.
    /// </summary>
    public void Add(PopupBase popup) => popups[popup.Type] = popup;

    protected override void Awake()
    {
        // Paired with OnDestroy: these events are static and would otherwise go on calling a
        // destroyed host.
        MainController.openPopupEvent += Open;
        MainController.closePopupEvent += Close;
    }

    protected override void OnDestroy()
    {
        MainController.openPopupEvent -= Open;
        MainController.closePopupEvent -= Close;
    }

    private void Open(PopupType type, object? data)
    {
        // A type that was not registered is ignored, so a request for another popup has no effect
        // here.
        if (!popups.TryGetValue(type, out var p)) return;
        // Prepared while still hidden on a first opening, so the popup has its data before it is
        // activated.
        p.Prepare(data);
        p.SceneObject.SetActive(true);
        var panel = p.SceneObject.Find("panel")?.Transform;
        if (panel == null) return;
        // Reset on each opening, so the growth replays; OutBack overshoots full size slightly
        // before settling at 1.
        panel.LocalScale = Vector2.Zero;
        panel.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
    }

    private void Close(PopupType type)
    {
        // The clone is hidden, not destroyed, and stays in the dictionary for the next request.
        if (popups.TryGetValue(type, out var p)) p.SceneObject.SetActive(false);
    }
}

/*
 * Builds a headless engine by hand for popup tests, with the real main-scene bundle but an empty
 * object as the "Home" scene. The constructor installs the modules, the fake platform and the
 * bundle. A test then calls OpenHome, which boots the model, loads the scene and clones the store
 * and achievement popups under one canvas. From there OpenStoreOn and the path helpers drive and
 * inspect them. The ad facade and the store keep static state, so it is reset on both construction
 * and disposal.
 */
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Storage;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Home.Popups;
using Orbix.Game.Home.Store;
using Orbix.Game.Services;
using Orbix.Game.Tests.Foundation;
using Orbix.Testing;

namespace Orbix.Game.Tests.Home;

/// <summary>
/// The shipped store and achievement popups (real content) under a screen canvas "popups", opened through
/// the hub by a stand-in host, with scripted ads that are watched to the end.
/// </summary>
public abstract class HomeTestBase : FoundationTestBase, IDisposable
{
    internal readonly HeadlessHost Host;
    internal readonly FakePlatform Platform;
    internal readonly MemoryLogSink Lines = new();
    internal readonly List<string> Notices = new();
    /// <summary>
    /// This and the two popups below stay null until OpenHome has run, so a test must call it
    /// before using them or the tab properties.
    /// </summary>
    internal TestPopupHost Popups = null!;
    internal PopupStore Store = null!;
    internal PopupAchievement Achievement = null!;

    protected HomeTestBase()
    {
        // Static ad state outlives a test, so it is cleared before this test's engine exists.
        AdsManager.ResetForTests();
        Orbix.Engine.Log.AddSink(Lines);
        var e = new GameEngine(Clock, new SeededRandom(5));
        Host = new HeadlessHost(e);
        e.AddModule(new StorageModule(new GameSettings(), Prefs));
        Platform = FakePlatform.Install(e);
        e.AddModule(new AudioModule());
        e.AddModule(new UiModule());
        TweenModule.Of(e);
        SkeletonModule.Of(e);
        Orbix.Engine.Rendering.WorldDrawing.Of(e);
        var settings = new GameSettings();
        var loader = new ContentLoader(e, AppContext.BaseDirectory, settings.ContentKeyBytes(), settings.ContentIvBytes(),
            ComponentTypes.FromLoadedAssemblies("Orbix.Game"));
        // Building this bundle registers the popup templates that OpenHome clones.
        loader.Build(loader.Decipher("scene-main"));
        // "Home" is a bare object, so loading it brings in no shipped home scene and the test host
        // alone answers popup requests.
        e.Scenes.AddSource(new CodeSceneSource().Add("Home", () => new SceneObject("home")));
        PopupStore.m_openRescueSkin = false;
    }

    protected GameEngine Engine => Host.Engine;

    internal static string ShippedConfig(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "config", name));

    /// <summary>Boots the model, opens the home scene and places the popups and the ad facade.</summary>
    protected void OpenHome(string? store = null, string? achievements = null)
    {
        // A null argument falls back to the shipped file, so a test passes text only for the
        // catalogue it wants to change.
        Boot(store ?? ShippedConfig("store.json"), PetText, achievements ?? ShippedConfig("achievements.json"));
        Host.LoadScene("Home");
        var ads = Engine.CreateObject("ads").AddComponent<AdsManager>();
        // Initialization completes only after the facade exists, and the step further down lets it
        // take effect before the assertion on it.
        Platform.Ads.CompleteInitialization();
        var layer = Engine.CreateObject("popups");
        layer.AddComponent<Canvas>();
        layer.AddComponent<RectTransform>();
        Popups = layer.AddComponent<TestPopupHost>();
        Store = Engine.Clone(Engine.Templates.Get("popup-store")!, layer.Transform).GetComponent<PopupStore>()!;
        Achievement = Engine.Clone(Engine.Templates.Get("popup-achievement")!, layer.Transform).GetComponent<PopupAchievement>()!;
        Popups.Add(Store);
        Popups.Add(Achievement);
        MainController.noticeEvent += Notices.Add;
        Host.Step();
        Assert.True(ads.initialized);
    }

    internal const string StorePath = "popups/popup-store/panel/";

    internal TabStoreCoinSkins CoinTab => Store.m_tabCoinSkins!;
    internal TabStoreCoinWeapons WeaponTab => Store.m_tabCoinWeapons!;

    /// <summary>Opens the store and shows one of its pages by pressing its tab, then lets the grid fill.</summary>
    internal void OpenStoreOn(string tab)
    {
        // The request goes through the hub, so OpenHome must have placed the popup host first.
        MainController.OpenPopup(PopupType.Store);
        Host.Step(3);
        Host.Press(StorePath + "tabs/" + tab);
        Host.Step(30);
    }

    internal SceneObject Ui(string path) => Host.Require(path);

    internal bool Shown(string path) => Host.Find(path)?.ActiveInHierarchy == true;

    /// <summary>Every attachment of the named skin is on the skeleton's current skin.</summary>
    internal static bool Wears(SkeletonAnimation ball, string skinName)
    {
        // Succeeds when the current skin contains the whole named skin; extra attachments from
        // other skins do not matter. An unknown skin name or a skeleton with no current skin gives
        // false.
        var skeleton = ball.Skeleton!;
        var part = skeleton.Data.FindSkin(skinName);
        if (part == null || skeleton.Skin == null) return false;
        foreach (var (slot, name, attachment) in part.Attachments())
            if (skeleton.Skin.GetAttachment(slot, name) != attachment) return false;
        return true;
    }

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface lands here and not on the
    /// base method. This one must therefore call the base itself, after removing the sink and
    /// resetting the statics.
    /// </summary>
    public new void Dispose()
    {
        Orbix.Engine.Log.RemoveSink(Lines);
        AdsManager.ResetForTests();
        PopupStore.m_openRescueSkin = false;
        base.Dispose();
    }
}

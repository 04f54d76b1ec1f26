using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Storage;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Home;
using Orbix.Game.Services;
using Orbix.Testing;

namespace Orbix.Game.Tests.Home;

/// <summary>
/// The shipped home scene on the game's own wiring with scripted services: the model booted on the shipped
/// catalogues, the ad facade ready (banner allowed), and a record of every popup request and main-view return.
/// </summary>
internal sealed class HomeSceneFixture : IDisposable
{
    public const string Panel = "home/main-panel/";

    public readonly GameFixture Game;
    public readonly List<PopupType> Requests = new();
    public readonly List<string> Notices = new();
    public int MainViews;
    public int LevelLoads;

    /// <param name="preferences">The saved data (a store kept between fixtures is a restart of the game).</param>
    /// <param name="calendar">The calendar, when "now" matters.</param>
    public HomeSceneFixture(bool allBundles = false, IPreferenceStore? preferences = null, ManualCalendarClock? calendar = null)
    {
        Game = new GameFixture(seed: 7, preferences: preferences, calendar: calendar);
        if (allBundles) Game.BuildAll();
        else Game.Build(GameAssetManager.BundleSceneMain);
        var content = Engine.GetModule<ContentModule>()!;
        MainController.LoadConfig(content.ReadConfigText("store.json")!, content.ReadConfigText("pet.json")!,
            content.ReadConfigText("achievements.json")!);
        MainModel.showAdBanner = true;
        MainModel.dailyRewardTime = (Game.Calendar.UtcNow - DateTime.UnixEpoch).TotalSeconds; // claimed today
        MainController.openPopupEvent += (t, _) => Requests.Add(t);
        MainController.showMainUIEvent += () => MainViews++;
        MainController.noticeEvent += Notices.Add;
        Engine.Scenes.Loaded += s => { if (s.Name == "Level") LevelLoads++; };
        Ads = Engine.CreateObject("ads").AddComponent<AdsManager>();
        Host.Step();
        Game.Platform.Ads.CompleteInitialization();
        Host.Step(2);
    }

    public HeadlessHost Host => Game.Host;
    public GameEngine Engine => Game.Engine;
    public FakePlatform Platform => Game.Platform;
    public AdsManager Ads { get; }

    public MainScene Scene => Engine.FindFirst<MainScene>()!;
    public PopupManager Popups => Engine.FindFirst<PopupManager>()!;

    /// <summary>The level catalogue of the boot scene, kept across loads, with the order <paramref name="levels"/>.</summary>
    public LevelConfig Levels(params string[] levels)
    {
        var config = Engine.CreateObject("level-config").AddComponent<LevelConfig>();
        config.levels = levels.ToList();
        return config;
    }

    /// <summary>The ball standing in the room.</summary>
    public Orbix.Engine.Skeletal.SkeletonAnimation RoomBall => Host.Require("room/ball").GetComponent<Orbix.Engine.Skeletal.SkeletonAnimation>()!;

    /// <summary>Opens the home scene as a level leaves it with <paramref name="result"/>; runs its first frame.</summary>
    public void Open(LevelResult? result)
    {
        MainModel.levelResult = result;
        Host.LoadScene(MainScene.SceneName);
    }

    public static LevelResult Result(bool won, int mapLevel, int oldCoin = 0, int coin = 0) =>
        new() { isComplete = won, mapLevel = mapLevel, realMapLevel = mapLevel, oldCoin = oldCoin, coin = coin };

    public void StepUntilReady() => Assert.True(Host.StepUntil(() => Scene.IsReady, 400), "the opening did not end");

    public bool Shown(string path) => Host.Find(path)?.ActiveInHierarchy == true;

    public string Text(string path) => Host.Require(path).GetComponent<Label>()!.Text;

    /// <summary>The popups the host lists as open, by their object names.</summary>
    public string OpenPopups => string.Join(",", Popups.m_prev.Select(o => o.Name));

    public void Dispose() => Game.Dispose();
}

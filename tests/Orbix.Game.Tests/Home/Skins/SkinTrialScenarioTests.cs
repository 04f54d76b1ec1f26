using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Gameplay.Controls;
using Orbix.Game.Gameplay.Hud;
using Orbix.Game.Gameplay.Level;
using Orbix.Game.Gameplay.Replays;
using Orbix.Game.Home;
using Orbix.Testing;

namespace Orbix.Game.Tests.Home.Skins;

/// <summary>
/// A skin tried for a video on the home carousel, on the real boot, levels and home scene: worn through the next
/// level and home again, never saved, and given back when the player uses their own skin.
/// </summary>
public sealed class SkinTrialScenarioTests : IDisposable
{
    private const string Carousel = "home/main-panel/try-skin/";
    private readonly GameFixture game;
    private readonly Replay replay;

    public SkinTrialScenarioTests()
    {
        replay = Replay.Parse(File.ReadAllText(ReplayFile("0")), "0.replay");
        game = new GameFixture(seed: replay.Seed);
    }

    private static string ReplayFile(string level)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Orbix.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "tests", "replays", level + ".replay");
    }

    private HeadlessHost Host => game.Host;
    private GameEngine Engine => game.Engine;
    private string ActiveScene => Engine.Scenes.Active.Name;
    private int SavedSkin => game.Preferences.GetInt(GameConstant.PLAYER_PREF_CURRENT_SKIN, -1);

    private void WaitForLevel(string name)
    {
        Assert.True(Host.StepUntil(() => ActiveScene == LevelSession.LevelScene && Engine.FindFirst<GamePlayScene>()?.IsReady == true, 900),
            "the level scene did not open");
        Assert.Equal("level-" + name, Engine.FindFirst<LevelManager>()!.Level!.Name);
    }

    private void WaitForHome() =>
        Assert.True(Host.StepUntil(() => ActiveScene == MainScene.SceneName && Engine.FindFirst<MainScene>()?.IsReady == true, 900),
            "the level did not go home");

    private SkeletonAnimation LevelBall => Engine.FindFirst<Player>()!.m_skeletonAnimation!;

    private SkeletonAnimation RoomBall => Host.Require("room/ball").GetComponent<SkeletonAnimation>()!;

    private void Press(string path)
    {
        Host.Press(path);
        Host.Step(3);
    }

    [Fact]
    public void A_skin_tried_at_home_is_worn_in_the_next_level_and_the_own_skin_comes_back_when_used()
    {
        Host.LoadScene(LoadingScene.SceneName);
        Assert.True(Host.StepUntilReal(() => ActiveScene == LevelSession.LevelScene && Engine.FindFirst<GamePlayScene>()?.IsReady == true, 60),
            "the boot did not open the first level");
        Assert.True(HomeTestBase.Wears(LevelBall, "1"));
        game.Platform.Ads.CompleteInitialization(); // the ad service reports in: videos can show
        GameController.QuitLevel();
        WaitForHome();

        // the carousel: skins 2, 3 and 4 (premium), then coin skin 5, tried for a video
        for (int i = 0; i < 4; i++) Press(Carousel + "button-right");
        Press(Carousel + "coin/button-try");
        Assert.Equal(5, MainModel.currentSkin);
        Assert.True(HomeTestBase.Wears(RoomBall, "5"));

        // the next level is played in it, to its end (the replay starts with the level, as recorded)
        InputController.Playback = new ReplayPlayer(replay);
        Press("home/main-panel/button-play");
        WaitForLevel("0");
        Assert.True(HomeTestBase.Wears(LevelBall, "5"), "the level ball does not wear the skin on trial");
        Assert.True(HomeTestBase.Wears(LevelBall, MainModel.GetCurrentWeapon()));
        Assert.True(Host.StepUntil(() => MainModel.levelResult is { isComplete: true }, 3000), "the replay did not win level 0");
        InputController.Playback = null;
        // the completion's continue button
        GameController.NextLevel();
        GameController.Quit(QuitGameReason.Win);
        WaitForHome();
        Assert.True(HomeTestBase.Wears(RoomBall, "5"), "the trial ends only when a skin is used");
        Assert.Equal(1, SavedSkin);

        // the next visit without a result shows the carousel again: the own skin follows the trial's place
        Press("home/main-panel/button-play");
        WaitForLevel("1");
        Assert.True(HomeTestBase.Wears(LevelBall, "5"));
        GameController.QuitLevel();
        WaitForHome();
        Press(Carousel + "button-right");
        Assert.True(Host.Find(Carousel + "premium/button-select")!.ActiveInHierarchy, "the own skin is not offered");
        Press(Carousel + "premium/button-select");
        Assert.Equal(1, MainModel.currentSkin);
        Assert.True(HomeTestBase.Wears(RoomBall, "1"));

        Press("home/main-panel/button-play");
        WaitForLevel("1");
        Assert.True(HomeTestBase.Wears(LevelBall, "1"), "the level ball did not get the own skin back");
        Assert.Equal(1, SavedSkin);
    }

    public void Dispose()
    {
        InputController.Playback = null;
        game.Dispose();
    }
}

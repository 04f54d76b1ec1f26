/*
 * Plays a recorded win of level 0 on the real boot, goes home through the continue button and
 * checks that play opens level 1. The constructor seeds the game from the replay and hands the
 * recording to the static InputController.Playback, which feeds the input until the test clears
 * it. After that the test moves on by pressing buttons and stepping frames. Each wait has a limit
 * and a message naming the stage that stalled.
 */
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Controls;
using Orbix.Game.Gameplay.Hud;
using Orbix.Game.Gameplay.Level;
using Orbix.Game.Gameplay.Replays;
using Orbix.Game.Home;
using Orbix.Testing;

namespace Orbix.Game.Tests.Home;

/// <summary>The game's loop on the real boot and content: a level won, home, and the next level from the play button.</summary>
public sealed class HomeLoopScenarioTests : IDisposable
{
    private readonly GameFixture game;

    public HomeLoopScenarioTests()
    {
        // The replay is parsed before the fixture is built because the fixture takes its random
        // seed from it.
        var replay = Replay.Parse(File.ReadAllText(ReplayFile("0")), "0.replay");
        game = new GameFixture(seed: replay.Seed);
        InputController.Playback = new ReplayPlayer(replay);
    }

    private static string ReplayFile(string level)
    {
        // Climbs from the test binaries to the nearest folder holding Orbix.slnx, so the depth of
        // the build output does not matter. If no folder holds it, dir ends as null and the return
        // throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Orbix.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "tests", "replays", level + ".replay");
    }

    private HeadlessHost Host => game.Host;
    private GameEngine Engine => game.Engine;
    private string ActiveScene => Engine.Scenes.Active.Name;

    [Fact]
    public void Winning_level_0_then_play_at_home_starts_level_1_and_saves_the_progress()
    {
        Host.LoadScene(LoadingScene.SceneName);
        // the boot reads its bundles on workers
        Assert.True(Host.StepUntilReal(() => ActiveScene == LevelSession.LevelScene && Engine.FindFirst<GamePlayScene>()?.IsReady == true, 60),
            "the boot did not open the first level");
        var level = Engine.FindFirst<LevelManager>()!;
        Assert.Equal(0, level.m_levelStart);

        // the replay wins the level: the ball goes into the house
        Assert.True(Host.StepUntil(() => MainModel.levelResult is { isComplete: true }, 3000), "the replay did not win level 0");
        // Playback is static and would go on feeding recorded input, so it is cleared before the
        // test presses buttons itself.
        InputController.Playback = null;

        // the complete panel's continue button
        const string Continue = "game-screen/panel-complete/content/buttons/button-continue";
        Assert.True(Host.StepUntil(() => Host.Find(Continue)?.ActiveInHierarchy == true, 600), "the complete panel offered no continue");
        Host.Press(Continue);
        Assert.True(Host.StepUntil(() => ActiveScene == MainScene.SceneName && Engine.FindFirst<MainScene>()?.IsReady == true, 600),
            "the level did not go home");
        Assert.True(Host.Find("home/result-complete")!.ActiveInHierarchy);
        Assert.Equal(1, MainModel.GetMapLevel());

        Host.Press("home/main-panel/button-play");
        Assert.True(Host.StepUntil(() => ActiveScene == LevelSession.LevelScene && Engine.FindFirst<GamePlayScene>()?.IsReady == true, 600),
            "play did not open the level scene");

        // The level scene was loaded a second time, so the manager is looked up again instead of
        // reusing the one found after the boot.
        level = Engine.FindFirst<LevelManager>()!;
        Assert.Equal(1, level.m_levelStart);
        Assert.Equal("level-1", level.Level!.Name);
        // The stored number is the last level passed, one below GetMapLevel: 0 is saved while
        // level 1 is being played. The default of -1 tells a missing entry from a saved 0.
        Assert.Equal(0, game.Preferences.GetInt(GameConstant.PLAYER_PREF_MAP_LEVEL, -1));
        Assert.False(MainModel.isHardMode);
    }

    public void Dispose() => game.Dispose();
}

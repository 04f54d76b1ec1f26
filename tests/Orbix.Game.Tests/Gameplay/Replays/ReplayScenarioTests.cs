using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Storage;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Controls;
using Orbix.Game.Gameplay.Replays;
using Orbix.Game.Tests.Foundation;
using Xunit.Abstractions;

namespace Orbix.Game.Tests.Gameplay.Replays;

/// <summary>The shipped levels played by their shipped replays, on the real content and the real loop.</summary>
public sealed class ReplayScenarioTests(ITestOutputHelper output) : IDisposable
{
    private static string ReplayFile(string level) => Path.Combine(RepoRoot(), "tests", "replays", level + ".replay");

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Orbix.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root is not above the test output");
    }

    /// <summary>An engine wired like the desktop's (physics, tweens, drawing, content), on the replay's seed.</summary>
    internal static HeadlessHost Host(int seed)
    {
        MainModel.ResetForTests(new MemoryPreferenceStore(), new ManualCalendarClock(FoundationTestBase.Start));
        MainController.ResetForTests();
        GameController.ResetForTests();
        LevelConfig.ResetForTests();
        var engine = new GameEngine(new ManualCalendarClock(FoundationTestBase.Start), new SeededRandom(seed));
        engine.AddModule(new Physics2D());
        TweenModule.Of(engine);
        WorldDrawing.Of(engine);
        engine.AddModule(new AudioModule());
        var settings = new GameSettings();
        engine.AddModule(new ContentModule(new ContentLoader(engine, AppContext.BaseDirectory, settings.ContentKeyBytes(),
            settings.ContentIvBytes(), ComponentTypes.FromLoadedAssemblies("Orbix.Game"))));
        var host = new HeadlessHost(engine);
        GameController.Install(engine);
        return host;
    }

    [Fact]
    public void Level_0_played_by_its_replay_takes_the_ball_from_the_start_into_the_end_area()
    {
        var replay = Replay.Parse(File.ReadAllText(ReplayFile("0")), "0.replay");
        var result = ReplayRun.Play(Host(replay.Seed), replay);
        output.WriteLine(result.ToString());

        Assert.True(result.Loaded);
        Assert.True(result.ReachedEnd, result.ToString());
        Assert.True(result.Ball.X > result.Start.X + 40, result.ToString());
    }

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    public void Every_shipped_level_is_played_into_its_end_area_by_its_replay(string level)
    {
        var replay = Replay.Parse(File.ReadAllText(ReplayFile(level)), level + ".replay");
        Assert.Equal(level, replay.Level);

        var result = ReplayRun.Play(Host(replay.Seed), replay);

        Assert.True(result.ReachedEnd, result.ToString());
    }

    [Fact]
    public void A_replay_plays_the_same_way_twice()
    {
        var replay = Replay.Parse(File.ReadAllText(ReplayFile("3")), "3.replay");
        var a = ReplayRun.Play(Host(replay.Seed), replay);
        var b = ReplayRun.Play(Host(replay.Seed), replay);

        Assert.Equal(a, b);
    }

    public void Dispose()
    {
        InputController.Playback = null;
        GameController.ResetForTests();
        LevelConfig.ResetForTests();
        MainModel.ResetForTests();
        MainController.ResetForTests();
    }
}

/*
 * Plays recorded replays through complete headless games and checks how they end. ShippedLevels
 * works out the level names from the repository's files; a test then parses the replay, gets a
 * game on the replay's own seed from Host, and hands both to ReplayRun.Play, whose result it
 * inspects. Host also stores the fixture in games, so that Dispose can release it when the test
 * case ends. The loot test goes on to read the objects left in the scene and the totals in
 * MainModel.
 */
using System.Text.Json;
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Replays;
using Orbix.Game.LevelObjects.Breakables;
using Orbix.Testing;
using Xunit.Abstractions;

namespace Orbix.Game.Tests.Gameplay.Replays;

/// <summary>The shipped levels played by their shipped replays, on the real content and the real loop.</summary>
public sealed class ReplayScenarioTests(ITestOutputHelper output) : IDisposable
{
    private static string ReplayFile(string level) => Path.Combine(RepoRoot(), "tests", "replays", level + ".replay");

    private static string RepoRoot()
    {
        // The search climbs from the test output folder to the first folder holding Orbix.slnx.
        // Parent is null above the drive's root, which ends the loop and leads to the exception
        // below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Orbix.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root is not above the test output");
    }

    /// <summary>
    /// Every level of the catalogue (content/config/levels.json: its order and the hard levels as "hard-N", at least
    /// hard-0 to hard-3) and every level the content ships (content/levels/NAME.level), one case each. A catalogue
    /// level listed in content/levels/pending.txt is left out only while it has no level file.
    /// </summary>
    public static TheoryData<string> ShippedLevels()
    {
        var levels = Path.Combine(RepoRoot(), "content", "levels");
        // The set drops names found both on disk and in the catalogue, and ordinal order keeps the
        // case list the same on every machine; as text, "10" sorts before "2".
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(levels, "*.level")) names.Add(Path.GetFileNameWithoutExtension(file));
        var pendingFile = Path.Combine(RepoRoot(), "content", LevelCatalogueCheck.PendingFile);
        var pending = File.Exists(pendingFile) ? LevelCatalogueCheck.ReadPending(File.ReadAllText(pendingFile)).Select(p => p.Name).ToHashSet() : [];
        using var order = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "content", "config", LevelConfig.OrderFile)));
        var catalogue = order.RootElement.GetProperty("levels").EnumerateArray().Select(e => e.GetString()!).ToList();
        // The larger count wins, so a short hardLevels list still yields HardFold cases, numbered
        // from 0.
        int hard = Math.Max(order.RootElement.GetProperty("hardLevels").GetArrayLength(), LevelCatalogueCheck.HardFold);
        for (int n = 0; n < hard; n++) catalogue.Add("hard-" + n);
        // A catalogue level that is not pending becomes a case even without a level file. Its test
        // then fails by name, where a list made from the files alone would pass over the gap.
        foreach (var name in catalogue)
            if (!pending.Contains(name) || names.Contains(name)) names.Add(name);
        var data = new TheoryData<string>();
        foreach (var name in names) data.Add(name);
        return data;
    }

    private readonly List<GameFixture> games = new();

    /// <summary>The game's own wiring on the replay's seed.</summary>
    private HeadlessHost Host(int seed)
    {
        // The fixture is kept, not just its host, because it is the fixture that Dispose has to
        // release. A second call builds a second, separate game.
        var game = new GameFixture(seed);
        games.Add(game);
        return game.Host;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_is_won_by_its_replay_and_shows_the_complete_panel(string level)
    {
        // Both files are checked before reading, so a missing one is reported with its level's
        // name and folder.
        Assert.True(File.Exists(Path.Combine(RepoRoot(), "content", "levels", level + ".level")), $"level {level} has no level in content/levels");
        Assert.True(File.Exists(ReplayFile(level)), $"level {level} has no replay in tests/replays");
        var replay = Replay.Parse(File.ReadAllText(ReplayFile(level)), level + ".replay");
        // The level named inside the replay must match its file name, which catches a recording
        // saved under the wrong level.
        Assert.Equal(level, replay.Level);

        var result = ReplayRun.Play(Host(replay.Seed), replay);
        output.WriteLine(result.ToString());

        Assert.True(result.Loaded, result.ToString());
        Assert.True(result.Won, result.ToString());
        // Winning is not enough: a win after the last recorded step, when the replay has no input
        // left to give, fails here.
        Assert.True(result.WonAtStep <= replay.StepCount, "the replay ends before its win: " + result);
        Assert.True(result.CompletePanelShown, result.ToString());
    }

    [Theory]
    [InlineData("4")]
    [InlineData("5")]
    public void The_loot_levels_replays_break_every_chest_but_the_video_one_and_every_decoration(string level)
    {
        var replay = Replay.Parse(File.ReadAllText(ReplayFile(level)), level + ".replay");
        var host = Host(replay.Seed);
        var result = ReplayRun.Play(host, replay);

        Assert.True(result.Won, result.ToString());
        var chests = host.Engine.FindAll<ObjectChestIngame>();
        // Assert.All passes on an empty list, so the chests must first be shown to exist. Broken
        // chests are still found and are judged by m_dead, while decorations are judged by no
        // longer being found.
        Assert.NotEmpty(chests);
        Assert.All(chests.Where(c => c.m_type != ObjectChestIngame.ChestType.ads), c => Assert.True(c.m_dead, c.SceneObject.Path));
        Assert.Empty(host.Engine.FindAll<ObjectDecorIngame>()); // broken ones are hidden
        Assert.True(MainModel.levelCoin > 100, $"coins {MainModel.levelCoin}");
        // the level's coins are paid when it completes: five saved coins each
        var won = MainModel.levelResult!;
        Assert.True(won.isComplete);
        Assert.Equal(MainModel.levelCoin, won.coin);
        Assert.Equal(won.oldCoin + MainModel.levelCoin * GameConstant.COIN_RATIO, MainModel.totalCoin);
    }

    [Fact]
    public void A_replay_plays_the_same_way_twice()
    {
        var replay = Replay.Parse(File.ReadAllText(ReplayFile("3")), "3.replay");
        // Both runs get a new game on the same seed, so a difference in the results points to
        // something other than the seed and the input, such as state carried over from the first
        // game.
        var a = ReplayRun.Play(Host(replay.Seed), replay);
        var b = ReplayRun.Play(Host(replay.Seed), replay);

        Assert.Equal(a, b);
    }

    public void Dispose()
    {
        foreach (var game in games) game.Dispose();
    }
}

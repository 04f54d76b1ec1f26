/*
 * Checks how LevelConfig maps an ever-growing level number onto a finite list, finds the bosses
 * around the level to play, names levels, and takes its order from a list or a text. Catalogue
 * adds the component to a headless engine and then sets its levels. The boss and name tests also
 * read the saved level and the hard-mode flag from the static MainModel, which the base class
 * resets. LevelConfig keeps a static instance of its own, so this class clears it before and after
 * each test.
 */
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

/// <summary>
/// IDisposable is listed again so that a call through the interface reaches the new Dispose below;
/// otherwise only the base cleanup would run.
/// </summary>
public sealed class LevelConfigTests : FoundationTestBase, IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The first catalogue made becomes the instance, so one left by another test would turn the
    /// one made here into a duplicate.
    /// </summary>
    public LevelConfigTests() => LevelConfig.ResetForTests();

    private LevelConfig Catalogue(params string[] levels)
    {
        var config = host.Engine.CreateObject("levels").AddComponent<LevelConfig>();
        config.levels = new List<string>(levels);
        return config;
    }

    private static readonly string[] Ten = { "a", "b", "c", "d", "e", "f", "g", "h", "i", "j" };
    /// <summary>
    /// Bosses stand at positions 1 and 4, spelled in different case so that the tests also cover
    /// matching that ignores case.
    /// </summary>
    private static readonly string[] Six = { "p0", "Boss-a", "p2", "p3", "boss-b", "p5" };

    /// <summary>
    /// The first wrap takes off the full length of 10, and each later one takes off 9 and so skips
    /// position 0. Level 20 becomes 10, which is still past the end, and then 1; level 19 becomes 9
    /// and stops there.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 9)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(19, 9)]
    [InlineData(20, 1)]
    [InlineData(28, 9)]
    [InlineData(29, 1)]
    [InlineData(37, 9)]
    [InlineData(38, 1)]
    public void Level_numbers_wrap_skipping_the_first_level_after_the_second_lap(int level, int index) =>
        Assert.Equal(index, Catalogue(Ten).GetRealLevelIndex(level));

    // A remote order may hold a single level: every level number then plays it, never a position past the list.
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(1, 5, 0)]
    [InlineData(1, 5000, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, 0)]
    [InlineData(2, 3, 1)]
    [InlineData(2, 6, 1)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 6, 1)]
    [InlineData(3, 7, 2)]
    public void Short_level_orders_wrap_inside_the_list(int length, int level, int index)
    {
        var config = Catalogue("x");
        // With three levels, 7 becomes 4 and then 2. With one level a later lap would be 0 long
        // and subtracting it would get nowhere, so that list has to answer 0 for every number.
        config.UpdateSortDefault(Enumerable.Range(0, length).Select(i => "r" + i).ToList());
        Assert.Equal(index, config.GetRealLevelIndex(level));
    }

    /// <summary>
    /// The limit leaves 20000 at 10990, far past the ten entries, so a result is inside the list
    /// only up to a certain number: here 9019, which still comes down to 9.
    /// </summary>
    [Fact]
    public void Wrapping_gives_up_after_1001_laps()
    {
        // 10 + 1000 laps of 9 are undone; the rest stays past the list.
        Assert.Equal(20000 - 10 - 1000 * 9, Catalogue(Ten).GetRealLevelIndex(20000));
    }

    /// <summary>
    /// Bosses fall on level numbers 1, 4 and 7 here. The last boss is answered as the level just
    /// after it, so playing 3 gives 1 + 1 = 2, and 0 when no boss lies behind. The next boss may be
    /// the level being played: playing 1 gives 1.
    /// </summary>
    [Theory]
    // saved "map-level" (the level to play is one more) -> last boss, next boss, next boss name
    [InlineData(2, 2, 4, "boss-b")]   // play 3
    [InlineData(0, 0, 1, "Boss-a")]   // play 1, itself a boss: the backward search wraps below 0
    [InlineData(-1, 0, 1, "Boss-a")]  // play 0
    [InlineData(4, 5, 7, "Boss-a")]   // play 5: the search forward wraps to the start
    [InlineData(5, 5, 7, "Boss-a")]   // play 6, second lap
    public void Boss_strip_bounds(int savedLevel, int last, int next, string nextName)
    {
        var config = Catalogue(Six);
        // -1 stands for nothing saved, which makes 0 the level to play.
        if (savedLevel >= 0) MainModel.SaveMapLevel(savedLevel);

        Assert.Equal(last, config.GetLastBossLevel());
        Assert.Equal(next, config.GetNextBossLevel());
        Assert.Equal(nextName, config.GetNextBossName());
    }

    [Fact]
    public void Without_a_boss_the_next_boss_is_a_whole_lap_away()
    {
        var config = Catalogue("a", "b", "c");
        MainModel.SaveMapLevel(0);  // play 1

        // The forward search gives up after one lap of three levels, so the answer is a level that
        // is not a boss.
        Assert.Equal(1 + 3, config.GetNextBossLevel());
        Assert.Equal(0, config.GetLastBossLevel());
    }

    [Theory]
    [InlineData(false, 3, "p3")]
    [InlineData(true, 3, "3")]     // hard levels are named by number
    [InlineData(false, 6, "6")]    // past the list
    [InlineData(false, -1, "-1")]  // before it
    public void Level_names(bool hard, int index, string name)
    {
        var config = Catalogue(Six);
        // The flag is static, so each case sets it instead of relying on what it was.
        MainModel.isHardMode = hard;
        Assert.Equal(name, config.GetLevelName(index));
    }

    [Theory]
    [InlineData("BOSS-3", true, false, false)]
    [InlineData("level-Bonus", false, true, false)]
    [InlineData("skin-2", false, false, true)]
    [InlineData("12", false, false, false)]
    public void Kinds_of_level(string name, bool boss, bool bonus, bool skin) =>
        Assert.Equal((boss, bonus, skin), (LevelConfig.IsBossLevel(name), LevelConfig.IsBonusLevel(name), LevelConfig.IsSkinLevel(name)));

    [Fact]
    public void A_remote_order_replaces_the_list_unless_empty()
    {
        var config = Catalogue(Six);
        // An empty remote order is ignored, since taking it over would leave no level to play.
        config.UpdateSortDefault(new List<string>());
        Assert.Equal(Six, config.levels);

        config.UpdateSortDefault(new List<string> { "x", "boss-y" });
        Assert.Equal(new[] { "x", "boss-y" }, config.levels);
    }

    [Fact]
    public void The_first_catalogue_is_the_instance_and_survives_scene_loads()
    {
        host.Engine.Scenes.AddSource(new CodeSceneSource().Add("home", () => new SceneObject("home")));
        var first = Catalogue(Six);
        var second = Catalogue(Ten);

        // Loading a scene clears the previous scene's objects, which the first catalogue has to
        // survive. The second is checked only afterwards, so the test does not say when it was
        // destroyed.
        host.LoadScene("home");

        Assert.Same(first, LevelConfig.Instance);
        Assert.False(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void The_shipped_level_order_holds_the_campaign()
    {
        var config = Catalogue();
        Assert.True(config.ApplyOrder(ShippedOrder()));

        // At least two levels are needed because laps after the second skip the first entry.
        Assert.True(config.levels.Count >= 2);
        Assert.Equal(config.levels.Count, config.levels.Distinct().Count());
        Assert.Equal("0", config.levels[0]);
        Assert.Contains(config.levels, LevelConfig.IsBossLevel);
        Assert.True(config.hardLevels.Count >= 4);
        Assert.True(config.loadFromCache);
        Assert.Equal(0, config.levelStart);
    }

    [Fact]
    public void A_catalogue_the_scene_gives_no_levels_reads_the_shipped_order()
    {
        var folder = Directory.CreateTempSubdirectory("orbix-levels-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "config"));
            File.WriteAllText(Path.Combine(folder, "config", LevelConfig.OrderFile), ShippedOrder());
            // The module has to be in the engine before the catalogue is made, because the order
            // file is found through its loader.
            host.Engine.AddModule(new ContentModule(new ContentLoader(host.Engine, folder, new byte[16], new byte[16], new ComponentTypes())));

            // Made without the helper, which would set the levels to an empty list after the
            // component was added. A name past the list would come back as "5", so "boss-1" proves
            // that the order was loaded.
            var config = host.Engine.CreateObject("levels").AddComponent<LevelConfig>();

            Assert.Equal("boss-1", config.GetLevelName(5));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_broken_order_text_keeps_the_lists()
    {
        var config = Catalogue(Six);
        // Text that cannot be parsed returns false. Valid JSON with values of the wrong kind
        // returns true, but those values are skipped and the old ones stay.
        Assert.False(config.ApplyOrder("[1, 2"));
        Assert.True(config.ApplyOrder("""{"levels": "not a list", "levelStart": "x"}"""));
        Assert.Equal(Six, config.levels);
        Assert.Equal(0, config.levelStart);
    }

    private static string ShippedOrder()
    {
        // Climbs from the test output folder to the one holding the solution file and reads the
        // order from the source content there. Outside the source tree the climb ends at null and
        // the assertion fails.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Orbix.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return File.ReadAllText(Path.Combine(dir!.FullName, "content", "config", "levels.json"));
    }

    public new void Dispose()
    {
        LevelConfig.ResetForTests();
        base.Dispose();
    }
}

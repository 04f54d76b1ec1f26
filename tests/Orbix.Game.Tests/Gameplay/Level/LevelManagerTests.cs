/*
 * Checks which level template LevelManager clones for a given progress, mode and set of registered
 * templates, and what it reports afterwards. The constructor wires a loader and a catalogue to the
 * static GameController, and each test registers templates, sets progress, then calls Load. Load
 * raises the controller's Init and returns one string: the cloned name, then the events in the
 * order they were heard. Controller events and the tracker write to the same list, so that string
 * also fixes their order. Static state is reset before and after each test, because it outlives
 * the host.
 */
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Level;
using Orbix.Game.Tests.Foundation;

namespace Orbix.Game.Tests.Gameplay.Level;

public sealed class LevelManagerTests : FoundationTestBase, IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> heard = new();
    private readonly LevelConfig config;
    private readonly LevelManager loader;

    /// <summary>
    /// "boss-1" sits at index 3, so a loader that used the number instead of the catalogue name
    /// would ask for "level-3" and be caught.
    /// </summary>
    private static readonly string[] Catalogue = { "0", "1", "2", "boss-1", "3" };

    public LevelManagerTests()
    {
        // Clears the static state first, before the components and handlers below are attached.
        GameController.ResetForTests();
        LevelConfig.ResetForTests();
        Boot();
        config = host.Engine.CreateObject("catalogue").AddComponent<LevelConfig>();
        config.levels = new List<string>(Catalogue);
        config.hardLevels = new List<string> { "0", "1", "2", "3" };
        loader = host.Engine.CreateObject("level-root").AddComponent<LevelManager>();
        LevelManager.Tracking = new Tracker(heard);
        GameController.levelLoadedEvent += () => heard.Add("loaded");
        GameController.quitEvent += r => heard.Add($"quit({r})");
    }

    /// <summary>
    /// Registers bare objects under the given names. A name left out is how a test makes a template
    /// missing and forces a fallback.
    /// </summary>
    private void Templates(params string[] names)
    {
        foreach (var n in names) host.Engine.Templates.Register(n, new SceneObject(n));
    }

    /// <summary>Loads the level; the name of what was cloned (or "-") and what was heard.</summary>
    private string Load()
    {
        // The result is read straight after Init with no step between, so loading has to finish
        // within the call.
        GameController.Init();
        return (loader.Level?.Name ?? "-") + " " + string.Join(" ", heard);
    }

    [Theory]
    // saved progress (-1 = none), from progress, levelStart -> cloned, events, number played
    [InlineData(-1, true, 3, "level-0 loaded start(0)", 0)]   // a fresh player plays level 0
    [InlineData(1, true, 0, "level-2 loaded start(2)", 2)]
    [InlineData(5, true, 0, "level-1 loaded start(6)", 6)]    // 6 wraps to index 1 (second lap skips index 0)
    [InlineData(11, true, 0, "level-boss-1 loaded start(12)", 12)] // 12: laps of 5 then 4 give index 3
    [InlineData(7, false, 3, "level-boss-1 loaded start(3)", 3)] // progress ignored: always levelStart
    public void Normal_mode_plays_the_catalogue_name_of_the_wrapped_number(int saved, bool fromCache, int start, string expected, int played)
    {
        Templates("level-0", "level-1", "level-2", "level-boss-1", "level-3");
        // The saved value is the last level finished, so 5 makes 6 the number played. With -1
        // nothing is stored, and level 0 is played even though levelStart is 3.
        if (saved >= 0) MainModel.SaveMapLevel(saved);
        config.loadFromCache = fromCache;
        config.levelStart = start;

        Assert.Equal(expected, Load());
        Assert.Equal(played, loader.m_levelStart);
        Assert.Equal(played, MainModel.mapLevel);
        // This compares the loader with the config's own wrapping; the literal clone names in the
        // rows are what check the wrapping itself.
        Assert.Equal(config.GetRealLevelIndex(played), MainModel.levelResult!.realMapLevel);
        Assert.Same(loader.Transform, loader.Level!.Transform.Parent);
    }

    [Theory]
    // substitution of "2", templates present -> cloned
    [InlineData("x", new[] { "level-2", "level-x" }, "level-x")]   // the replacement is played
    [InlineData("x", new[] { "level-2" }, "level-2")]              // missing replacement: the catalogue name
    [InlineData("x", new[] { "level-x" }, "level-x")]
    public void Normal_mode_takes_remote_replacements_with_the_catalogue_name_as_fallback(string replacement, string[] present, string cloned)
    {
        Templates(present);
        // Saved 1 means level 2 is played, whose catalogue name "2" is the key replaced below.
        MainModel.SaveMapLevel(1);
        MainModel.testLevels["2"] = replacement;

        Assert.StartsWith(cloned + " loaded", Load());
    }

    [Theory]
    // saved "level-hard" (-1 none), hard list length, templates present -> cloned, number played
    [InlineData(5, 4, new[] { "level-hard-0", "level-hard-2" }, "level-hard-2", 6)]       // 6 % 4
    [InlineData(11, 10, new[] { "level-hard-0", "level-hard-2" }, "level-hard-0", 12)]    // 12 % 4, not 12 % 10
    [InlineData(1, 4, new[] { "level-hard-0", "level-hard-2" }, "level-hard-2", 2)]
    [InlineData(0, 4, new[] { "level-hard-0" }, "level-hard-0", 1)]                        // missing: hard 0
    [InlineData(7, 10, new[] { "level-hard-0", "level-hard-8" }, "level-hard-8", 8)]      // inside the list: no fold
    public void Hard_mode_folds_numbers_past_the_hard_list_by_four(int saved, int hardCount, string[] present, string cloned, int played)
    {
        // The registered set makes a wrong fold visible: for 12 with ten hard levels, 12 % 4 = 0
        // clones "level-hard-0", while 12 % 10 = 2 would clone "level-hard-2". Likewise 8 within
        // ten must stay 8, since 8 % 4 would give "level-hard-0".
        Templates(present);
        MainModel.isHardMode = true;
        MainModel.SaveHardMapLevel(saved);
        config.levels = Enumerable.Range(0, 40).Select(i => "n" + i).ToList(); // no wrap below 40
        config.hardLevels = Enumerable.Range(0, hardCount).Select(i => i.ToString()).ToList();

        Assert.Equal($"{cloned} loaded hardStart({played})", Load());
        Assert.Equal(played, loader.m_levelStart);
    }

    [Fact]
    public void Hard_mode_ignores_remote_replacements()
    {
        // "level-hard-x" is registered so that applying the replacement would succeed and show up
        // as the wrong clone.
        Templates("level-hard-0", "level-hard-2", "level-hard-x");
        MainModel.isHardMode = true;
        MainModel.SaveHardMapLevel(1);
        MainModel.testLevels["2"] = "x";

        Assert.StartsWith("level-hard-2 loaded", Load());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_template_and_no_fallback_the_level_is_left_unreported(bool hard)
    {
        // Other levels exist, but neither "level-y", "level-0" nor "level-hard-0" does, so this
        // also shows that the loader does not settle for just any template.
        Templates("level-hard-3", "level-3", "level-x");
        MainModel.isHardMode = hard;
        MainModel.testLevels["0"] = "y";

        // The string holds neither "loaded" nor a start entry, so a failed load reaches neither
        // the listeners nor the tracker.
        Assert.Equal("- quit(Back)", Load());
        Assert.Null(MainModel.levelResult);
        Assert.Equal(0, loader.Transform.ChildCount);
    }

    [Theory]
    // hard, from progress -> saved normal / hard progress after "next"
    [InlineData(false, true, 2, -1)]
    [InlineData(true, true, -1, 3)]
    [InlineData(false, false, -1, -1)]
    [InlineData(true, false, -1, -1)]
    public void Next_stores_the_played_level_only_when_playing_from_progress(bool hard, bool fromCache, int normalAfter, int hardAfter)
    {
        // Normal mode plays 2 either way (saved 1, or levelStart 2). Hard mode plays 3 from
        // progress; from levelStart 2 its template is missing, so "level-hard-0" is cloned
        // instead.
        Templates("level-2", "level-hard-3", "level-hard-0");
        MainModel.isHardMode = hard;
        config.loadFromCache = fromCache;
        config.levelStart = 2;
        if (fromCache)
        {
            if (hard) MainModel.SaveHardMapLevel(2);
            else MainModel.SaveMapLevel(1);
        }
        Load();
        // Both keys are removed after loading, so any value found later was written by NextLevel.
        // The -1 default below then means that nothing was written.
        Prefs.Inner.DeleteKey(GameConstant.PLAYER_PREF_MAP_LEVEL);
        Prefs.Inner.DeleteKey(GameConstant.PLAYER_PREF_HARD_MAP_LEVEL);

        GameController.NextLevel();

        Assert.Equal(normalAfter, Prefs.Inner.GetInt(GameConstant.PLAYER_PREF_MAP_LEVEL, -1));
        Assert.Equal(hardAfter, Prefs.Inner.GetInt(GameConstant.PLAYER_PREF_HARD_MAP_LEVEL, -1));
    }

    [Fact]
    public void A_destroyed_loader_hears_no_more_loads()
    {
        Templates("level-0");
        loader.SceneObject.Destroy();
        // The step lets the destruction take effect before the next load is raised.
        host.Step();

        // "level-0" is available, so a loader still listening would clone it. The trailing space
        // is the separator before an empty event list.
        Assert.Equal("- ", Load());
    }

    /// <summary>
    /// Hides the base method; because the class lists IDisposable again, a call through the
    /// interface lands here, and the base clean-up runs only through the explicit call at the end.
    /// </summary>
    public new void Dispose()
    {
        // Tracking is static, so without this later tests would go on writing to this test's list.
        LevelManager.Tracking = NoLevelStartTracking.Instance;
        GameController.ResetForTests();
        LevelConfig.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// Gives the two modes different prefixes, so an expected string also shows which of the two
    /// methods was called.
    /// </summary>
    private sealed class Tracker(List<string> log) : ILevelStartTracking
    {
        public void StartLevel(int level) => log.Add($"start({level})");
        public void StartHardLevel(int level) => log.Add($"hardStart({level})");
    }
}

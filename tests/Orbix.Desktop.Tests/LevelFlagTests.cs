/*
 * Plays one level through --level in a headless child game and judges the run by its exit code,
 * its output and the preferences file. The temporary folder becomes the child's XDG_DATA_HOME, so
 * the preferences lie in its orbix subfolder. The test framework makes a new instance per case, so
 * the cases share no folder, and Dispose removes it afterwards.
 */
using Orbix.Engine.Storage;

namespace Orbix.Desktop.Tests;

/// <summary>--level NAME: a level played straight away for play-testing.</summary>
public sealed class LevelFlagTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("orbix-level-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [Theory]
    [InlineData("3")]
    [InlineData("hard-0")]
    public void A_level_played_straight_away_leaves_the_saved_progress_as_it_was(string level)
    {
        var folder = Path.Combine(home, "orbix");
        Directory.CreateDirectory(folder);
        var prefs = Path.Combine(folder, JsonPreferenceStore.DefaultFileName);
        // Compared later as text, so a rewrite with equal values but another layout would fail
        // too.
        const string saved = """{"ints": {"user-coin": 1250, "map-level": 7}, "texts": {}}""";
        File.WriteAllText(prefs, saved);

        // The frame limit ends the run; without it the game would be killed after 120 seconds.
        var (code, output, errors) = GameProcess.Run(home, display: false, "--level", level, "--headless", "--frames", "240");

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Contains("scene \"Level\" loaded", output);
        Assert.Equal(saved, File.ReadAllText(prefs)); // the boot and the quit would have written the whole model
    }

    [Fact]
    public void A_level_that_is_not_in_the_catalogue_is_an_error()
    {
        var (code, output, errors) = GameProcess.Run(home, display: false, "--level", "nowhere", "--headless", "--frames", "10");

        Assert.True(code == 2, $"exit {code}\n{output}\n{errors}");
        Assert.Contains("level \"nowhere\" is not in the level order", errors);
    }
}

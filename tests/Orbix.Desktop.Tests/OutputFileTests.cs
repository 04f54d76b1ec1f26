namespace Orbix.Desktop.Tests;

/// <summary>Files the executable writes at the end of a run: screenshots and recordings.</summary>
public sealed class OutputFileTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("orbix-out-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    // Flags (FILE: a regular file in the test folder) -> whether the run needs a display, and the line that says what failed.
    [Theory]
    [InlineData("--screenshot|", false, "--screenshot needs a file name")]
    [InlineData("--frames|3|--screenshot|FILE/shot.png", true, "screenshot could not be written")]
    public void A_screenshot_that_cannot_be_written_says_so_and_fails_the_run(string flags, bool display, string said)
    {
        var file = Path.Combine(home, "a-file");
        File.WriteAllText(file, "not a folder");
        var args = flags.Split('|').Select(a => a.Replace("FILE", file, StringComparison.Ordinal)).ToArray();

        var (code, output, errors) = GameProcess.Run(home, display, args);

        Assert.True(code == 2, $"exit {code}\n{output}\n{errors}");
        Assert.Contains(said, output + errors);
    }

    [Fact]
    public void A_recording_that_never_started_leaves_the_old_replay_alone()
    {
        var replay = Path.Combine(home, "0.replay");
        const string recorded = "level 0\nseed 1\n120 R\n";
        File.WriteAllText(replay, recorded);

        var (code, output, errors) = GameProcess.Run(home, display: false, "--record", replay, "--level", "0");

        Assert.True(code == 2, $"exit {code}\n{output}\n{errors}");
        Assert.Equal(recorded, File.ReadAllText(replay));
        Assert.False(File.Exists(replay + ".tmp"));
        Assert.Contains("nothing was recorded", errors);
    }
}

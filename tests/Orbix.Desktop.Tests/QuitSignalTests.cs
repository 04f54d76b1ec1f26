/*
 * Checks that a quit signal ends a running headless game cleanly, with exit code 0 and its
 * preferences saved. The order carries the proof: write preferences, start the game, wait for it
 * to reach the level, delete the file, then signal. The coin count read back at the end must
 * therefore come from the game's memory.
 */
using Orbix.Engine.Storage;

namespace Orbix.Desktop.Tests;

public sealed class QuitSignalTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("orbix-signals-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_quits_the_headless_game_with_a_save(string signal)
    {
        var prefs = Path.Combine(home, "orbix", JsonPreferenceStore.DefaultFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
        File.WriteAllText(prefs, """{"ints": {"user-coin": 1250}, "texts": {}}""");

        // So many frames that the signal, not the frame limit, ends the run.
        using var game = GameProcess.Start(home, display: false, "--headless", "--frames", "100000000");
        Assert.True(game.WaitForOutput("opening the level scene", TimeSpan.FromSeconds(120)), game.Stdout + game.Stderr);
        File.Delete(prefs); // so only a save made after the signal brings it back
        game.Signal(signal);

        // WaitForExit also drains the output, so the next check sees the last lines.
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(120)));
        Assert.Contains("received: saving and quitting", game.Stdout);
        Assert.Equal(1250, new JsonPreferenceStore(prefs).GetInt("user-coin"));
    }
}

/*
 * Runs the game as a separate process on a private copy of its content and checks the exit code
 * and stderr. Each case copies the content folders into a temporary home, then deletes
 * bundles/levels, corrupts it or leaves it whole, and starts replay or headless mode. The whole
 * cases show that the copy itself loads, so exit 2 in the others comes from the damage.
 */
namespace Orbix.Desktop.Tests;

/// <summary>Damaged or missing shipped content in the modes that run without a window.</summary>
public sealed class ContentErrorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each data row, so no case sees another's damaged copy.
    /// </summary>
    private readonly string home = Directory.CreateTempSubdirectory("orbix-content-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    // level 0 won: into the house at its end
    private const string Replay = "level 0\nseed 1\n92 -\n230 RJ\n60 -\n7 L\n200 -\n";

    // Mode, what happens to bundles/levels -> exit code, and what stderr says (null: nothing in particular).
    [Theory]
    [InlineData("replay", "missing", 2, "bundles/levels: is missing")]
    [InlineData("replay", "flipped", 2, "bundles/levels:")]
    [InlineData("headless", "missing", 2, "bundles/levels: is missing")]
    [InlineData("headless", "flipped", 2, "bundles/levels:")]
    [InlineData("replay", "whole", 0, null)]
    [InlineData("headless", "whole", 0, null)]
    public void Content_that_does_not_load_is_a_clear_error_and_exit_2(string mode, string damage, int code, string? said)
    {
        // The damage is done to this copy, which leaves the files in GameProcess.Output intact for
        // other tests.
        var content = Path.Combine(home, "content");
        foreach (var folder in new[] { "bundles", "scenes", "config", "avatars", "weapons" })
        {
            Directory.CreateDirectory(Path.Combine(content, folder));
            foreach (var f in Directory.GetFiles(Path.Combine(GameProcess.Output, folder)))
                File.Copy(f, Path.Combine(content, folder, Path.GetFileName(f)));
        }
        var levels = Path.Combine(content, "bundles", "levels");
        if (damage == "missing") File.Delete(levels);
        if (damage == "flipped")
        {
            var bytes = File.ReadAllBytes(levels);
            // XOR with a non-zero value always changes the byte and keeps the file length, so only
            // the content is wrong; in a 5-byte file, index 2 changes.
            bytes[bytes.Length / 2] ^= 0x5A;
            File.WriteAllBytes(levels, bytes);
        }
        var replay = Path.Combine(home, "0.replay");
        File.WriteAllText(replay, Replay);
        string[] args = mode == "replay"
            ? ["--replay", replay, "--content-folder", content]
            : ["--headless", "--frames", "600", "--content-folder", content];

        var (exit, output, errors) = GameProcess.Run(home, display: false, args);

        // The exit code is checked first, with both streams in the message, so a failure shows
        // what the process printed.
        Assert.True(exit == code, $"exit {exit}\n{output}\n{errors}");
        if (said != null) Assert.Contains("the content could not be loaded: " + said, errors);
        Assert.DoesNotContain("Unhandled exception", errors);
    }
}

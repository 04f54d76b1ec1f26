/*
 * Runs the game headless with both log files linked to /dev/full, then checks that it exits 0 and
 * keeps the saved coins. The preference file is written before the run and read back after the
 * process ends. The test needs a system that provides /dev/full, such as Linux.
 */
using Orbix.Engine.Storage;

namespace Orbix.Desktop.Tests;

public sealed class FullDiskTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("orbix-full-").FullName;

    /// <summary>
    /// Deleting recursively removes the symbolic links themselves, not the device they point to.
    /// </summary>
    public void Dispose() => Directory.Delete(home, recursive: true);

    [Fact]
    public void Logs_that_cannot_be_written_do_not_fail_the_run_and_progress_is_kept()
    {
        var folder = Path.Combine(home, "orbix");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, JsonPreferenceStore.DefaultFileName), """{"ints": {"user-coin": 1250}, "texts": {}}""");
        // Every write to /dev/full fails as on a full disk.
        File.CreateSymbolicLink(Path.Combine(folder, "orbix.log"), "/dev/full");
        File.CreateSymbolicLink(Path.Combine(folder, "analytics.log"), "/dev/full");

        var (code, output, errors) = GameProcess.Run(home, display: false, "--headless", "--frames", "300");

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // A new store reads the file from disk, so 1250 must have survived the run there.
        Assert.Equal(1250, new JsonPreferenceStore(Path.Combine(folder, JsonPreferenceStore.DefaultFileName)).GetInt("user-coin"));
    }
}

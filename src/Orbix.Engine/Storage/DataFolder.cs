/*
 * Computes the data path afresh on each call, without creating the folder.
 */
namespace Orbix.Engine.Storage;

/// <summary>Where saved data and logs live: $XDG_DATA_HOME/orbix, else ~/.local/share/orbix.</summary>
public static class DataFolder
{
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is passed over like an empty one, as it would depend on the working
        // directory.
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "orbix");
    }
}

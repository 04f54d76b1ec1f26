using System.Globalization;

namespace Orbix.LeaderboardServer;

/// <summary>
/// Where the server listens and keeps its database. Read from ORBIX_LEADERBOARD_* environment variables,
/// then the flags: --port N (ORBIX_LEADERBOARD_PORT) and --data FOLDER (ORBIX_LEADERBOARD_DATA).
/// </summary>
public sealed class LeaderboardOptions
{
    public const int DefaultPort = 8787;
    public const string DatabaseFileName = "leaderboard.db";

    /// <summary>Port on 127.0.0.1; 0 picks a free one.</summary>
    public int Port { get; set; } = DefaultPort;

    /// <summary>Folder of the database; empty: $XDG_DATA_HOME/orbix-leaderboard, else ~/.local/share/orbix-leaderboard.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>Rows in a list reply.</summary>
    public int TopCount { get; set; } = 10;

    /// <summary>Longest request body accepted.</summary>
    public int MaxBodyBytes { get; set; } = 4096;

    /// <summary>No request log on the console (tests).</summary>
    public bool Quiet { get; set; }

    public string ResolvedDataFolder()
    {
        if (!string.IsNullOrWhiteSpace(DataFolder)) return Path.GetFullPath(DataFolder);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "orbix-leaderboard");
    }

    public string DatabasePath() => Path.Combine(ResolvedDataFolder(), DatabaseFileName);

    /// <summary>Reads the environment, then the flags; anything it cannot use goes to <paramref name="errors"/>.</summary>
    public static LeaderboardOptions Read(IReadOnlyList<string> args, Func<string, string?> environment, List<string> errors)
    {
        var o = new LeaderboardOptions();
        if (environment("ORBIX_LEADERBOARD_PORT") is { Length: > 0 } port) o.Port = ParsePort(port, "ORBIX_LEADERBOARD_PORT", errors, o.Port);
        if (environment("ORBIX_LEADERBOARD_DATA") is { Length: > 0 } data) o.DataFolder = data;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (flag)
            {
                case "--port" when value != null:
                    o.Port = ParsePort(value, "--port", errors, o.Port);
                    i++;
                    break;
                case "--data" when value != null:
                    o.DataFolder = value;
                    i++;
                    break;
                case "--port" or "--data":
                    errors.Add($"{flag} needs a value");
                    break;
                default:
                    errors.Add($"unknown argument \"{flag}\" (use --port N, --data FOLDER)");
                    break;
            }
        }
        return o;
    }

    private static int ParsePort(string text, string where, List<string> errors, int fallback)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p <= 65535) return p;
        errors.Add($"{where}: \"{text}\" is not a port (0-65535)");
        return fallback;
    }
}

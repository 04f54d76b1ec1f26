using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// "bench level" over every level of the catalogue that is built (content/config/levels.json: the order, then the
/// hard levels), each in a process of its own so no level inherits another's statics or warmed-up heap. Prints each
/// level's line, then the worst median frame and the most bytes allocated per frame over all of them.
/// </summary>
public static class CampaignBenchmark
{
    public static int Run(BenchOptions options)
    {
        var root = BenchLevel.RepoRoot();
        if (root == null)
        {
            Console.Error.WriteLine("no tests/replays folder above the program; benchmarks run from the source tree");
            return 2;
        }
        var levels = BuiltLevels(root);
        if (levels.Count == 0)
        {
            Console.Error.WriteLine("no level of the catalogue has both its level and its replay");
            return 2;
        }

        double worst = -1;
        string worstLevel = "";
        long maxAlloc = 0;
        foreach (var name in levels)
        {
            var line = RunLevel(name);
            if (line == null) return 2;
            Console.WriteLine(line);
            double median;
            long alloc;
            try
            {
                median = Field(line, "median_ms");
                alloc = (long)Field(line, "alloc_bytes_per_frame");
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine($"bench campaign: level {name}: {e.Message}");
                return 2;
            }
            if (median > worst)
            {
                worst = median;
                worstLevel = name;
            }
            maxAlloc = Math.Max(maxAlloc, alloc);
        }
        Console.WriteLine($"bench campaign: levels={levels.Count} worst_median_ms={FrameStats.F(worst)} worst_level={worstLevel} " +
            $"max_alloc_bytes_per_frame={maxAlloc}");
        return 0;
    }

    /// <summary>The catalogue's levels in play order, then hard-0 … hard-N, that have a level file and a replay.</summary>
    public static List<string> BuiltLevels(string root)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "config", "levels.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var names = new List<string>();
        if (doc.RootElement.TryGetProperty("levels", out var order))
            foreach (var e in order.EnumerateArray())
                if (e.GetString() is { Length: > 0 } s) names.Add(s);
        int hard = doc.RootElement.TryGetProperty("hardLevels", out var h) ? h.GetArrayLength() : 0;
        for (int n = 0; n < Math.Max(hard, Orbix.Game.Foundation.LevelCatalogueCheck.HardFold); n++)
            names.Add("hard-" + n.ToString(CultureInfo.InvariantCulture));
        return names.Distinct(StringComparer.Ordinal)
            .Where(n => File.Exists(Path.Combine(root, "content", "levels", n + ".level")) && File.Exists(Path.Combine(root, "tests", "replays", n + ".replay")))
            .ToList();
    }

    // This same program, run as "--bench level --level NAME"; the name comes from the catalogue and is passed as one argument.
    private static string? RunLevel(string name)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? "dotnet";
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var a in new[] { "--bench", "level", "--level", name }) start.ArgumentList.Add(a);
        using var child = Process.Start(start);
        if (child == null)
        {
            Console.Error.WriteLine($"bench campaign: level {name} could not be started");
            return null;
        }
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("bench level:", StringComparison.Ordinal));
        if (child.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine($"bench campaign: level {name} failed (exit {child.ExitCode})");
            return null;
        }
        return line;
    }

    private static double Field(string line, string key)
    {
        foreach (var part in line.Split(' '))
            if (part.StartsWith(key + "=", StringComparison.Ordinal))
                return double.Parse(part.AsSpan(key.Length + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
        throw new FormatException($"no {key} in \"{line}\"");
    }
}

using System.Globalization;
using System.Text;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// "long-N": shipped level N laid end to end ten times, made from the level's text each run so it always
/// follows the level as it is now. The grid's inner columns are repeated between its outer walls; the ball and
/// the pet stand once at the start, the house once at the far end, every other object once per copy (labels and
/// keys get the copy's number). It plays with level N's own replay.
/// </summary>
internal static class LongLevel
{
    public const string Prefix = "long-";
    public const int Copies = 10;

    private static readonly HashSet<string> AtStart = new(StringComparer.Ordinal) { "ball", "pet" };
    private static readonly HashSet<string> AtEnd = new(StringComparer.Ordinal) { "house" };

    /// <summary>The level name <paramref name="name"/> repeats ("long-3" → "3"), or null.</summary>
    public static string? Source(string name) =>
        name.StartsWith(Prefix, StringComparison.Ordinal) && name.Length > Prefix.Length ? name[Prefix.Length..] : null;

    /// <summary>The long level's text from the shipped level's text.</summary>
    public static string Make(string levelText, string sourceName, int copies = Copies)
    {
        var lines = levelText.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        var grid = new List<string>();
        var objects = new List<string>();
        string? section = null;
        foreach (var l in lines)
        {
            if (l.StartsWith("//", StringComparison.Ordinal)) continue;
            if (l.Trim() is "[grid]" or "[objects]") { section = l.Trim(); continue; }
            if (section == "[grid]" && l.Length > 0) grid.Add(l);
            else if (section == "[objects]" && l.Trim().Length > 0) objects.Add(l.Trim());
        }
        if (grid.Count == 0) throw new InvalidDataException($"level {sourceName} has no grid to repeat");
        int width = grid[0].Length;
        // The outer columns stay (walls at both ends); the copies share them.
        int inner = width - 2;
        var sb = new StringBuilder();
        sb.Append("// Level ").Append(sourceName).Append(' ').Append(copies).Append(" times over, end to end (made by the level benchmark).\n[grid]\n");
        foreach (var row in grid)
        {
            sb.Append(row[0]);
            var middle = row.AsSpan(1, Math.Max(0, row.Length - 2));
            for (int k = 0; k < copies; k++) sb.Append(middle);
            sb.Append(row[^1]).Append('\n');
        }
        sb.Append("[objects]\n");
        foreach (var line in objects)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string template = parts[0];
            if (AtStart.Contains(template)) { sb.Append(line).Append('\n'); continue; }
            if (AtEnd.Contains(template)) { sb.Append(Shifted(parts, (copies - 1) * inner, 0)).Append('\n'); continue; }
            for (int k = 0; k < copies; k++) sb.Append(Shifted(parts, k * inner, k)).Append('\n');
        }
        return sb.ToString();
    }

    private static string Shifted(string[] parts, int dx, int copy)
    {
        var p = (string[])parts.Clone();
        if (p.Length > 1 && double.TryParse(p[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var x))
            p[1] = (x + dx).ToString(CultureInfo.InvariantCulture);
        if (copy == 0) return string.Join(' ', p);
        for (int i = 3; i < p.Length; i++)
        {
            if (p[i].StartsWith('@')) p[i] = p[i] + "-" + copy;
            else if (p[i].StartsWith("key=", StringComparison.Ordinal)) p[i] = p[i] + "-" + copy;
            else if (p[i].Contains("=@", StringComparison.Ordinal)) p[i] = p[i] + "-" + copy;
        }
        return string.Join(' ', p);
    }
}

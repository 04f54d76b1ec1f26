using System.Globalization;
using System.Text;

namespace Orbix.Game.Gameplay.Replays;

/// <summary>
/// A recorded run of a level: the level's name, the random seed, and the buttons per physics step, kept as
/// runs. The text form, one line each: "level NAME", "seed N", then "COUNT FLAGS" with FLAGS letters of
/// L, R, J, F or "-" for nothing, and "press PATH" to press the interface button at that scene path before
/// the next step (a board's answer, a panel's close); "#" starts a comment.
/// </summary>
public sealed class Replay
{
    /// <summary>A guard against damaged files: no replay is longer than an hour of steps.</summary>
    public const int MaxSteps = 180_000;

    private readonly List<(int Count, ReplayStep Step)> runs = new();
    private readonly List<(int Step, string Path)> presses = new();

    public string Level { get; set; } = "0";
    public int Seed { get; set; } = 1;
    public int StepCount { get; private set; }
    public IReadOnlyList<(int Count, ReplayStep Step)> Runs => runs;

    /// <summary>Buttons pressed by path, each before the step of its index (0-based), in order.</summary>
    public IReadOnlyList<(int Step, string Path)> Presses => presses;

    /// <summary>Presses the button at <paramref name="path"/> before the next step added.</summary>
    public void AddPress(string path) => presses.Add((StepCount, path));

    public void Add(ReplayStep step, int count = 1)
    {
        if (count <= 0) return;
        if (StepCount + count > MaxSteps) throw new InvalidOperationException($"a replay holds at most {MaxSteps} steps");
        StepCount += count;
        if (runs.Count > 0 && runs[^1].Step == step) runs[^1] = (runs[^1].Count + count, step);
        else runs.Add((count, step));
    }

    /// <summary>The buttons of step <paramref name="index"/> (0-based); nothing past the end.</summary>
    public ReplayStep At(int index)
    {
        if (index < 0) return ReplayStep.None;
        foreach (var (count, step) in runs)
        {
            if (index < count) return step;
            index -= count;
        }
        return ReplayStep.None;
    }

    public static Replay Parse(string text, string source = "replay")
    {
        var r = new Replay();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string Where() => $"{source}({i + 1})";
            if (parts[0] == "level" && parts.Length == 2) r.Level = parts[1];
            else if (parts[0] == "press" && parts.Length == 2) r.AddPress(parts[1]);
            else if (parts[0] == "seed" && parts.Length == 2)
            {
                if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    throw new FormatException($"{Where()}: the seed must be a whole number, not '{parts[1]}'");
                r.Seed = seed;
            }
            else if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            {
                if (r.StepCount + (long)count > MaxSteps) throw new FormatException($"{Where()}: more than {MaxSteps} steps");
                r.Add(ParseFlags(parts[1], Where), count);
            }
            else throw new FormatException($"{Where()}: expected 'level NAME', 'seed N' or 'COUNT FLAGS' or 'press PATH', not '{line.Trim()}'");
        }
        return r;
    }

    private static ReplayStep ParseFlags(string flags, Func<string> where)
    {
        if (flags == "-") return ReplayStep.None;
        var s = ReplayStep.None;
        foreach (char c in flags)
            s |= c switch
            {
                'L' => ReplayStep.Left,
                'R' => ReplayStep.Right,
                'J' => ReplayStep.Jump,
                'F' => ReplayStep.Fight,
                _ => throw new FormatException($"{where()}: unknown button '{c}' (L, R, J, F or -)"),
            };
        return s;
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("# buttons per physics step: COUNT FLAGS (L left, R right, J jump, F fight click, - none)\n");
        sb.Append("level ").Append(Level).Append('\n');
        sb.Append("seed ").Append(Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        int at = 0, press = 0;
        foreach (var (count, step) in runs)
        {
            // a press inside a run splits it where it happens
            int left = count;
            while (left > 0)
            {
                while (press < presses.Count && presses[press].Step <= at) sb.Append("press ").Append(presses[press++].Path).Append('\n');
                int until = press < presses.Count ? Math.Min(left, presses[press].Step - at) : left;
                AppendRun(sb, until, step);
                at += until;
                left -= until;
            }
        }
        while (press < presses.Count) sb.Append("press ").Append(presses[press++].Path).Append('\n');
        return sb.ToString();
    }

    private static void AppendRun(StringBuilder sb, int count, ReplayStep step)
    {
        sb.Append(count.ToString(CultureInfo.InvariantCulture)).Append(' ');
        if (step == ReplayStep.None) sb.Append('-');
        if ((step & ReplayStep.Left) != 0) sb.Append('L');
        if ((step & ReplayStep.Right) != 0) sb.Append('R');
        if ((step & ReplayStep.Jump) != 0) sb.Append('J');
        if ((step & ReplayStep.Fight) != 0) sb.Append('F');
        sb.Append('\n');
    }
}

using System.Diagnostics;
using System.Globalization;
using Orbix.Game;

namespace Orbix.Desktop.Benchmarks;

/// <summary>Collects per-frame costs and allocations and reports median and 99th percentile.</summary>
public sealed class FrameStats
{
    private readonly double[] ms;
    private int count;
    private long allocStart, allocEnd;

    public FrameStats(int capacity) => ms = new double[capacity];

    /// <summary>Steps the host <paramref name="frames"/> times, timing each frame and counting the bytes allocated.</summary>
    public static FrameStats Measure(Orbix.Engine.HeadlessHost host, int frames)
    {
        var stats = new FrameStats(frames);
        stats.BeginAllocations();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            stats.Add(t0, Stopwatch.GetTimestamp());
        }
        stats.EndAllocations();
        return stats;
    }

    public void BeginAllocations() => allocStart = GC.GetAllocatedBytesForCurrentThread();
    public void EndAllocations() => allocEnd = GC.GetAllocatedBytesForCurrentThread();

    public void Add(long startTicks, long endTicks)
    {
        if (count < ms.Length) ms[count++] = (endTicks - startTicks) * 1000.0 / Stopwatch.Frequency;
    }

    public int Count => count;

    public double Median => Percentile(0.5);
    public double P99 => Percentile(0.99);

    /// <summary>Allocated bytes per measured frame between the two allocation marks.</summary>
    public long AllocPerFrame => count == 0 ? 0 : (allocEnd - allocStart) / count;

    public double Percentile(double p)
    {
        if (count == 0) return 0;
        var sorted = ms.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        int i = Math.Clamp((int)Math.Ceiling(p * count) - 1, 0, count - 1);
        return sorted[i];
    }

    /// <summary>The default settings a benchmark runs with; null (faults printed) when they cannot be read.</summary>
    public static GameSettings? ReadSettings()
    {
        var errors = new List<string>();
        var settings = GameSettings.ReadDefault([], errors);
        foreach (var e in errors) Console.Error.WriteLine(e);
        return errors.Count > 0 ? null : settings;
    }

    public static string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
}

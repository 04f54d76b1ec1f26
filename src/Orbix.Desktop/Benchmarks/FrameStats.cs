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

    /// <summary>
    /// Warms the host up until its frames cost the same (see <see cref="WarmUp"/>; unless told not to), then
    /// steps it <paramref name="frames"/> times, timing each frame and counting the bytes allocated.
    /// </summary>
    public static FrameStats Measure(Orbix.Engine.HeadlessHost host, int frames, bool warmUp = true) =>
        Measure(() => host.Step(), frames, warmUp);

    /// <summary>The same with a frame step of the caller's (one that also drives the scene).</summary>
    public static FrameStats Measure(Action step, int frames, bool warmUp = true)
    {
        if (warmUp) WarmUp(step);
        var stats = new FrameStats(frames);
        stats.BeginAllocations();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            step();
            stats.Add(t0, Stopwatch.GetTimestamp());
        }
        stats.EndAllocations();
        return stats;
    }

    /// <summary>
    /// Calls <paramref name="step"/> until its cost is steady, so figures are taken from optimised code rather
    /// than from code the runtime is still compiling, and from collections that have stopped growing: in rounds of
    /// at least <paramref name="minRound"/> calls and a fifth of a second, until two rounds in a row saw no method
    /// compiled, their medians agree within 5 % and they allocated the same per call (nothing, where nothing
    /// is allocated in steady play), or <paramref name="maxSeconds"/> have passed. Returns the number of calls made.
    /// </summary>
    public static int WarmUp(Action step, int minRound = 100, double maxSeconds = 20)
    {
        long start = Stopwatch.GetTimestamp(), limit = (long)(maxSeconds * Stopwatch.Frequency);
        long roundTicks = Stopwatch.Frequency / 5;
        var times = new List<double>();
        double lastMedian = 0, lastAlloc = -1;
        bool lastQuiet = false;
        int calls = 0;
        while (Stopwatch.GetTimestamp() - start < limit)
        {
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long roundStart = Stopwatch.GetTimestamp();
            times.Clear();
            while (times.Count < minRound || Stopwatch.GetTimestamp() - roundStart < roundTicks)
            {
                long t0 = Stopwatch.GetTimestamp();
                step();
                times.Add(Stopwatch.GetTimestamp() - t0);
                calls++;
            }
            double alloc = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)times.Count;
            times.Sort();
            double median = times[times.Count / 2];
            bool quiet = System.Runtime.JitInfo.GetCompiledMethodCount() == compiled;
            bool steady = quiet && lastQuiet && Math.Abs(median - lastMedian) <= 0.05 * lastMedian &&
                          Math.Abs(alloc - lastAlloc) <= 0.05 * Math.Max(alloc, lastAlloc);
            lastQuiet = quiet;
            lastMedian = median;
            lastAlloc = alloc;
            if (steady) break;
        }
        return calls;
    }

    public void BeginAllocations() => allocStart = GC.GetAllocatedBytesForCurrentThread();
    public void EndAllocations() => allocEnd = GC.GetAllocatedBytesForCurrentThread();

    public void Add(long startTicks, long endTicks)
    {
        if (count < ms.Length) ms[count++] = (endTicks - startTicks) * 1000.0 / Stopwatch.Frequency;
    }

    public void AddMilliseconds(double value)
    {
        if (count < ms.Length) ms[count++] = value;
    }

    public int Count => count;

    /// <summary>Sum of the measured frames in milliseconds.</summary>
    public double Total
    {
        get
        {
            double t = 0;
            for (int i = 0; i < count; i++) t += ms[i];
            return t;
        }
    }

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

namespace Orbix.Desktop.Benchmarks;

/// <summary>The benchmarks `--bench NAME` can run; each prints one "bench NAME: ..." line.</summary>
public static class BenchmarkRegistry
{
    public static readonly IReadOnlyDictionary<string, Func<int>> All = new Dictionary<string, Func<int>>
    {
        ["engine"] = EngineBenchmark.Run,
        ["content"] = ContentBenchmark.Run,
        ["ads"] = AdOverlayBenchmark.Run,
        ["tweens"] = TweenBenchmark.Run,
        ["ball-skeleton"] = BallSkeletonBenchmark.Run,
        ["hub"] = HubBenchmark.Run,
        ["ui"] = UiBenchmark.Run,
        ["level"] = LevelBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["boot"] = BootBenchmark.Run,
        ["ad-facade"] = AdFacadeBenchmark.Run,
        ["sound"] = SoundBenchmark.Run,
        ["screen"] = ScreenBenchmark.Run,
        ["ball"] = BallBenchmark.Run,
        ["store"] = StoreBenchmark.Run,
    };

    public static int Run(string name)
    {
        if (All.TryGetValue(name, out var run)) return run();
        Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", All.Keys)}");
        return 2;
    }
}

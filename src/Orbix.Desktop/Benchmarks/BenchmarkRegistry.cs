namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// The benchmarks `--bench NAME` can run; each prints one "bench NAME: ..." line. Each warms up until its
/// figures are steady and reports the steady state. Options after the name: see <see cref="BenchOptions"/>.
/// </summary>
public static class BenchmarkRegistry
{
    public static readonly IReadOnlyDictionary<string, Func<BenchOptions, int>> All = new Dictionary<string, Func<BenchOptions, int>>
    {
        ["engine"] = _ => EngineBenchmark.Run(),
        ["content"] = _ => ContentBenchmark.Run(),
        ["ads"] = _ => AdOverlayBenchmark.Run(),
        ["tweens"] = _ => TweenBenchmark.Run(),
        ["ball-skeleton"] = _ => BallSkeletonBenchmark.Run(),
        ["hub"] = _ => HubBenchmark.Run(),
        ["ui"] = _ => UiBenchmark.Run(),
        ["level"] = LevelBenchmark.Run,
        ["campaign"] = CampaignBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["boot"] = _ => BootBenchmark.Run(),
        ["ad-facade"] = _ => AdFacadeBenchmark.Run(),
        ["sound"] = _ => SoundBenchmark.Run(),
        ["screen"] = ScreenBenchmark.Run,
        ["ball"] = _ => BallBenchmark.Run(),
        ["window"] = WindowBenchmark.Run,
        ["store"] = _ => StoreBenchmark.Run(),
        ["home"] = _ => HomeBenchmark.Run(),
        ["home-popups"] = _ => HomePopupsBenchmark.Run(),
        ["room"] = _ => RoomBenchmark.Run(),
    };

    public static int Run(string name, IReadOnlyList<string> args)
    {
        var options = BenchOptions.Parse(args);
        foreach (var e in options.Errors) Console.Error.WriteLine(e);
        if (options.Errors.Count > 0) return 2;
        if (All.TryGetValue(name, out var run)) return run(options);
        Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", All.Keys)}");
        return 2;
    }
}

/*
 * Times frames of the ad simulation while a banner and a rewarded video are both up, and returns 1
 * if either is gone when measuring ends.
 */
using Orbix.Engine;
using Orbix.Platform.Ads;

namespace Orbix.Desktop.Benchmarks;

/// <summary>The ad simulation with its banner up and a rewarded video counting down, headless, with drawing.</summary>
public static class AdOverlayBenchmark
{
    private const int Frames = 600, Warmup = 60;

    public static int Run()
    {
        var host = new HeadlessHost();
        // Zero delays leave no load time to wait out, and 100,000 seconds outlasts the 660 frames
        // stepped after the video starts, so it stays up throughout.
        var ads = host.Engine.AddModule(new AdSimulation(new AdSimulationOptions { InitDelaySeconds = 0, BannerLoadSeconds = 0, VideoSeconds = 100_000 }));
        ads.Initialize("bench");
        host.Step();
        ads.LoadBanner();
        ads.ShowBanner();
        ads.ShowRewarded("bench");
        host.Step(Warmup);

        var stats = FrameStats.Measure(host, Frames);
        bool ok = ads.IsShowingVideo && ads.IsBannerVisible;
        Console.WriteLine($"bench ads: frames={Frames} video_and_banner={ok} median_ms={FrameStats.F(stats.Median)} p99_ms={FrameStats.F(stats.P99)} alloc_bytes_per_frame={stats.AllocPerFrame}");
        return ok ? 0 : 1;
    }
}

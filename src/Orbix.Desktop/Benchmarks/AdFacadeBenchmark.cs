/*
 * Measures what showing rewarded videos through AdsManager costs, in two phases on one headless
 * engine. Set-up installs the simulated platform services, builds the CircleLoading overlay by
 * hand and then adds AdsManager. The first phase times frames during a single long video; the
 * second plays 40 short ones and averages the bytes allocated over them. Both phases share the
 * granted counter, and the exit code is 0 only when the first phase's state check holds and the
 * counter ends at 40.
 */
using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Engine.UI;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Services;
using Orbix.Platform;
using Orbix.Platform.Ads;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// The ad facade over the simulated mediation service with the ad-wait overlay on a screen canvas:
/// frames while a video runs under the overlay, then back-to-back videos granted and closed.
/// </summary>
public static class AdFacadeBenchmark
{
    private const int Frames = 600, Warmup = 60, Videos = 40;

    public static int Run()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.AddModule(new UiModule());
        engine.AddModule(new StorageModule(new GameSettings(), new MemoryPreferenceStore()));
        var folder = Path.Combine(Path.GetTempPath(), "orbix-bench-ads");
        Directory.CreateDirectory(folder);
        var options = new PlatformOptions();
        options.Ads.InitDelaySeconds = 0;
        options.Ads.VideoSeconds = 100_000; // longer than any warm-up
        options.AppOpenAds.LoadSeconds = 0;
        var services = PlatformServices.InstallSimulated(engine, options, folder);
        var sim = (AdSimulation)services.Ads;
        sim.Initialize("bench");

        var canvas = engine.CreateObject("overlay");
        canvas.AddComponent<Canvas>();
        var fader = engine.CreateObject("fader", canvas.Transform);
        fader.AddComponent<RectTransform>().Stretch();
        fader.AddComponent<Image>().Color = Color.FromHex("#0B1320B3");
        var ring = engine.CreateObject("ring", fader.Transform);
        ring.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(132, 132);
        ring.AddComponent<Image>().Color = Color.FromHex("#FFD23F");
        ring.AddComponent<CircleLoadingSpinner>();
        fader.SetActive(false);
        canvas.AddComponent<CircleLoading>().m_fader = fader;

        var ads = engine.CreateObject("AdsManager").AddComponent<AdsManager>();
        engine.CreateObject("AppOpenAdLauncher").AddComponent<AppOpenAdLauncher>();
        host.Step(2);

        // Counts reward callbacks over both phases. The final check wants exactly 40, so the long
        // video, closed far short of its 100,000 seconds, must add nothing.
        int granted = 0;
        GameConstant.GameCallback done = () => granted++;
        ads.ShowVideoReward(GameConstant.ADS_GAME_MAGNET, null, done);
        host.Step(Warmup);
        var steady = FrameStats.Measure(host, Frames);
        // Has to be read before CloseVideo, while the long video should still be running.
        bool steadyOk = sim.IsShowingVideo && fader.ActiveSelf == false; // the overlay hid itself after 5 s
        sim.CloseVideo();
        host.Step();

        // Short videos, each watched to its end and closed.
        sim.Options.VideoSeconds = 0.1f;
        // Counts this thread's allocations only. The span covers the whole loop, engine frames
        // included, so perVideo is the cost of a full show, watch and close cycle, rounded down.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int frames = 0;
        for (int v = 0; v < Videos; v++)
        {
            ads.ShowVideoReward(GameConstant.ADS_GAME_MAGNET, null, done);
            // Stepping the host runs the countdown; the loop also ends if the video stops showing
            // early, so it can't spin on a closed one.
            while (sim.IsShowingVideo && sim.SecondsLeft > 0) { host.Step(); frames++; }
            sim.CloseVideo();
            host.Step();
            frames++;
        }
        long perVideo = (GC.GetAllocatedBytesForCurrentThread() - before) / Videos;
        bool ok = steadyOk && granted == Videos;
        Console.WriteLine($"bench ad-facade: frames={Frames} median_ms={FrameStats.F(steady.Median)} p99_ms={FrameStats.F(steady.P99)} " +
            $"alloc_bytes_per_frame={steady.AllocPerFrame} videos={Videos} granted={granted} video_frames={frames} alloc_bytes_per_video={perVideo}");
        return ok ? 0 : 1;
    }
}

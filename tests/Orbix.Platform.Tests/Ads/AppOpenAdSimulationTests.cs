/*
 * Checks a simulated app-open ad module whose callbacks arrive on worker threads while the test
 * thread steps the engine. Make builds a host with the module in it; a test then calls Load,
 * receives an ad object through the callback, attaches handlers to it and calls Show. Results
 * cross threads through task completion sources and concurrent collections, and Await keeps
 * stepping frames until one is completed. Handlers record the thread they ran on, which the tests
 * compare with their own. Handlers must be attached before Show, or early notices could be missed.
 */
using System.Collections.Concurrent;
using Orbix.Engine;
using Orbix.Platform.Ads;
using Orbix.Testing;

namespace Orbix.Platform.Tests.Ads;

public class AppOpenAdSimulationTests
{

    /// <summary>
    /// The single step runs one frame with the module in place before a test makes its first call.
    /// </summary>
    private static (HeadlessHost Host, AppOpenAdSimulation Sim) Make(AppOpenAdOptions options)
    {
        var host = new HeadlessHost();
        var sim = host.Engine.AddModule(new AppOpenAdSimulation(options));
        host.Step();
        return (host, sim);
    }

    /// <summary>Steps frames until a worker callback delivered its value.</summary>
    private static T Await<T>(HeadlessHost host, TaskCompletionSource<T> tcs)
    {
        Assert.True(host.StepUntilReal(() => tcs.Task.IsCompleted), "the callback never came");
        // Does not block, as the assertion above has already established that the task is
        // finished.
        return tcs.Task.Result;
    }

    [Fact]
    public void Loads_follow_the_outcome_scripted_per_ad_unit_and_call_back_off_the_main_thread()
    {
        // tier-2 has no entry on purpose of comparison: it takes the default outcome, which must
        // be a successful load.
        var options = new AppOpenAdOptions { LoadSeconds = 0.5f };
        options.Outcomes["tier-1"] = AppOpenOutcome.NoFill;
        options.Outcomes["tier-3"] = AppOpenOutcome.ShowFails;
        var (host, sim) = Make(options);
        int main = Environment.CurrentManagedThreadId;

        // Callbacks write from worker threads, possibly at the same moment, so the dictionary has
        // to be a concurrent one.
        var results = new ConcurrentDictionary<string, (AppOpenLoadResult Result, int Thread)>();
        var all = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        foreach (var id in new[] { "tier-1", "tier-2", "tier-3" })
        {
            sim.Load(id, AdOrientation.LandscapeLeft, r =>
            {
                results[id] = (r, Environment.CurrentManagedThreadId);
                // The result is stored before the count is read, so whichever callback comes last
                // sees 3. Two callbacks may both see 3, and TrySetResult tolerates the second call
                // where SetResult would throw.
                if (results.Count == 3) all.TrySetResult(true);
            });
        }
        // 0.3 s is short of the 0.5 s load time, so no callback may have run yet.
        host.StepSeconds(0.3f);
        Assert.Empty(results); // loads take their time
        Await(host, all);

        Assert.Equal("No fill", results["tier-1"].Result.Error);
        Assert.Null(results["tier-1"].Result.Ad);
        Assert.True(results["tier-2"].Result.Succeeded);
        Assert.Equal("tier-2", results["tier-2"].Result.Ad!.AdUnitId);
        // The ShowFails outcome affects only Show; the load itself still delivers an ad.
        Assert.True(results["tier-3"].Result.Succeeded);
        Assert.All(results.Values, r => Assert.NotEqual(main, r.Thread));
    }

    [Fact]
    public void A_load_can_be_requested_from_the_worker_callback_of_the_previous_one()
    {
        var options = new AppOpenAdOptions { LoadSeconds = 0.1f, DefaultOutcome = AppOpenOutcome.NoFill };
        var (host, sim) = Make(options);
        var tiers = new ConcurrentQueue<string>();
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Each callback starts the next load from its own worker thread, giving the chain tier-1,
        // tier-2, tier-3. Every load ends in NoFill, so this also shows that a failed load calls
        // back and does not block the next request.
        void Request(int tier) => sim.Load("tier-" + tier, AdOrientation.LandscapeLeft, r =>
        {
            tiers.Enqueue("tier-" + tier);
            if (tier < 3) Request(tier + 1);
            else done.TrySetResult(true);
        });
        Request(1);
        Await(host, done);
        Assert.Equal(["tier-1", "tier-2", "tier-3"], tiers);
    }

    [Fact]
    public void A_shown_ad_is_a_full_screen_overlay_whose_notices_come_from_worker_threads()
    {
        var (host, sim) = Make(new AppOpenAdOptions { LoadSeconds = 0.1f });
        int main = Environment.CurrentManagedThreadId;
        var loaded = new TaskCompletionSource<IAppOpenAd>(TaskCreationOptions.RunContinuationsAsynchronously);
        sim.Load("unit", AdOrientation.LandscapeLeft, r => loaded.TrySetResult(r.Ad!));
        var ad = Await(host, loaded);

        var notices = new ConcurrentQueue<(string Name, int Thread)>();
        var dismissed = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        ad.Shown += () => notices.Enqueue(("shown", Environment.CurrentManagedThreadId));
        ad.ImpressionRecorded += () => notices.Enqueue(("impression", Environment.CurrentManagedThreadId));
        ad.Paid += v => notices.Enqueue(($"paid {v.CurrencyCode} {v.ValueMicros}", Environment.CurrentManagedThreadId));
        ad.Dismissed += () =>
        {
            // Enqueued before the task is completed, so the queue already holds this entry when
            // Await returns on the test thread.
            notices.Enqueue(("dismissed", Environment.CurrentManagedThreadId));
            dismissed.TrySetResult(true);
        };
        ad.Show();
        host.Step();
        Assert.True(sim.IsShowing);
        Assert.True(sim.HoldsInput);
        // The reset limits the text count to the next frame, which proves the overlay is drawn
        // while the ad shows.
        host.Renderer.ResetCounts();
        host.Step();
        Assert.True(host.Renderer.TextCount > 0);

        // Press and release fall in separate frames, so the close button receives a complete
        // click.
        var c = sim.CloseButtonRect.Center;
        host.PointerDown(c);
        host.Step();
        host.PointerUp();
        host.Step();
        Await(host, dismissed);
        Assert.False(sim.IsShowing);
        Assert.Equal(["shown", "impression", "paid USD 1500", "dismissed"], notices.Select(n => n.Name));
        Assert.All(notices, n => Assert.NotEqual(main, n.Thread));
    }

    [Fact]
    public void Show_failures_come_from_a_worker_thread_and_an_ad_shows_only_once()
    {
        // Zero load time, since only what happens at Show matters here.
        var options = new AppOpenAdOptions { LoadSeconds = 0 };
        options.Outcomes["bad"] = AppOpenOutcome.ShowFails;
        var (host, sim) = Make(options);
        var bad = new TaskCompletionSource<IAppOpenAd>(TaskCreationOptions.RunContinuationsAsynchronously);
        var good = new TaskCompletionSource<IAppOpenAd>(TaskCreationOptions.RunContinuationsAsynchronously);
        sim.Load("bad", AdOrientation.LandscapeLeft, r => bad.TrySetResult(r.Ad!));
        sim.Load("good", AdOrientation.LandscapeLeft, r => good.TrySetResult(r.Ad!));

        var badFailed = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var badAd = Await(host, bad);
        badAd.ShowFailed += e => badFailed.TrySetResult(e);
        badAd.Show();
        Assert.Equal("Simulated show failure", Await(host, badFailed));
        // Two more frames would reveal an overlay that opened in spite of the reported failure.
        host.Step(2);
        Assert.False(sim.IsShowing);

        var goodAd = Await(host, good);
        var again = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        goodAd.ShowFailed += e => again.TrySetResult(e);
        goodAd.Show();
        host.Step();
        sim.CloseAd();
        // The same ad object is shown again after its close. The source keeps the first message it
        // gets, so the comparison below would also fail if the first Show had reported a different
        // failure.
        goodAd.Show();
        Assert.Equal("The ad was already shown", Await(host, again));
    }

    [Fact]
    public void Initialisation_reports_its_status_off_the_main_thread()
    {
        var (host, sim) = Make(new AppOpenAdOptions());
        var status = new TaskCompletionSource<(string, int)>(TaskCreationOptions.RunContinuationsAsynchronously);
        // The thread id is taken inside the callback; reading it after Await would give the test
        // thread instead.
        sim.Initialize(s => status.TrySetResult((s, Environment.CurrentManagedThreadId)));
        var (text, thread) = Await(host, status);
        Assert.Equal("ready", text);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }
}

using System.Collections.Concurrent;
using Orbix.Platform.Ads;

namespace Orbix.Testing;

/// <summary>
/// A scripted app-open SDK: an outcome per ad-unit id, callbacks on worker threads (as the real SDK) unless
/// <see cref="OnWorkerThread"/> is off, and <see cref="HoldLoads"/> to keep loads pending (the slow case).
/// Call <see cref="WaitForCallbacks"/> before asserting on what the callbacks did.
/// </summary>
public sealed class FakeAppOpenAds : IAppOpenAds
{
    private readonly ConcurrentQueue<string> loadRequests = new();
    private readonly ConcurrentQueue<(string Id, Action<AppOpenLoadResult> Done)> held = new();
    private readonly ConcurrentQueue<Action> callbacks = new();
    private readonly ConcurrentQueue<Exception> errors = new();
    private int outstanding, draining;

    /// <summary>Exceptions thrown by callbacks (the game's handlers) on the worker thread.</summary>
    public IReadOnlyList<Exception> CallbackErrors => errors.ToArray();

    public ConcurrentDictionary<string, AppOpenOutcome> Outcomes { get; } = new();
    public AppOpenOutcome DefaultOutcome { get; set; } = AppOpenOutcome.Fill;
    public bool OnWorkerThread { get; set; } = true;
    public bool HoldLoads { get; set; }

    public int Initializations;

    /// <summary>Ad-unit ids in the order they were requested.</summary>
    public IReadOnlyList<string> LoadRequests => loadRequests.ToArray();

    public FakeAppOpenAd? LastAd { get; private set; }

    public void Initialize(Action<string> completed)
    {
        Interlocked.Increment(ref Initializations);
        Run(() => completed("ready"));
    }

    public void Load(string adUnitId, AdOrientation orientation, Action<AppOpenLoadResult> completed)
    {
        loadRequests.Enqueue(adUnitId);
        if (HoldLoads) held.Enqueue((adUnitId, completed));
        else Complete(adUnitId, completed);
    }

    /// <summary>Finishes the held loads.</summary>
    public void ReleaseLoads()
    {
        while (held.TryDequeue(out var l)) Complete(l.Id, l.Done);
    }

    /// <summary>
    /// Waits until every callback started so far has run (and the ones they started); 0 only looks. The bound
    /// is generous and counted as <see cref="Polling"/> counts it: on a loaded machine the pool can be slow to
    /// give the callbacks a thread.
    /// </summary>
    public bool WaitForCallbacks(int timeoutMs = 30_000) =>
        Polling.Until(() => Volatile.Read(ref outstanding) == 0, timeoutMs / 1000.0);

    private void Complete(string id, Action<AppOpenLoadResult> done)
    {
        var outcome = Outcomes.TryGetValue(id, out var o) ? o : DefaultOutcome;
        AppOpenLoadResult result;
        if (outcome == AppOpenOutcome.NoFill) result = new AppOpenLoadResult(null, "No fill");
        else
        {
            var ad = new FakeAppOpenAd(this, id, outcome == AppOpenOutcome.ShowFails);
            LastAd = ad;
            result = new AppOpenLoadResult(ad, null);
        }
        Run(() => done(result));
    }

    internal void Run(Action action)
    {
        if (!OnWorkerThread)
        {
            action();
            return;
        }
        Interlocked.Increment(ref outstanding);
        callbacks.Enqueue(action);
        if (Interlocked.CompareExchange(ref draining, 1, 0) == 0) ThreadPool.QueueUserWorkItem(_ => Drain());
    }

    // One callback at a time, in order, like the SDK's own callback thread.
    private void Drain()
    {
        while (true)
        {
            while (callbacks.TryDequeue(out var a))
            {
                try { a(); }
                catch (Exception e) { errors.Enqueue(e); } // an escaped exception would end the test run
                finally { Interlocked.Decrement(ref outstanding); }
            }
            Volatile.Write(ref draining, 0);
            if (callbacks.IsEmpty || Interlocked.CompareExchange(ref draining, 1, 0) != 0) return;
        }
    }
}

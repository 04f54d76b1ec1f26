using System.Collections.Concurrent;

namespace Orbix.Engine;

/// <summary>
/// Work posted from worker threads, run on the main thread at the start of the next frame.
/// Also serves as the main thread's synchronization context, so <c>await</c> in game code resumes
/// on the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();

    public MainThreadQueue() => Context = new QueueContext(this);

    public SynchronizationContext Context { get; }

    /// <summary>The managed id of the thread that runs frames; set by the engine.</summary>
    public int MainThreadId { get; internal set; } = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int Pending => queue.Count;

    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public void Post(Action action) => queue.Enqueue((static s => ((Action)s!)(), action));

    public void Post(SendOrPostCallback callback, object? state) => queue.Enqueue((callback, state));

    /// <summary>Runs what is queued now; work queued while draining waits for the next frame.</summary>
    internal void Drain()
    {
        int n = queue.Count;
        while (n-- > 0 && queue.TryDequeue(out var item))
        {
            try { item.Callback(item.State); }
            catch (Exception e) { Log.Error($"main-thread work threw: {e}"); }
        }
    }

    private sealed class QueueContext(MainThreadQueue owner) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => owner.Post(d, state);

        public override void Send(SendOrPostCallback d, object? state)
        {
            if (owner.IsMainThread) d(state);
            else
            {
                using var done = new ManualResetEventSlim();
                owner.Post(s => { try { d(s); } finally { done.Set(); } }, state);
                done.Wait();
            }
        }

        public override SynchronizationContext CreateCopy() => this;
    }
}

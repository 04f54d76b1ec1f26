using System.Collections.Concurrent;
using Orbix.Engine;

namespace Orbix.Platform.Ads;

/// <summary>
/// Runs callbacks on pool threads one after another, in the order they were posted, as an SDK's own
/// callback thread would: never on the main thread, never two at once.
/// </summary>
internal sealed class SerialWorker(string name)
{
    private readonly ConcurrentQueue<Action> queue = new();
    private int running;

    public void Post(Action action)
    {
        queue.Enqueue(action);
        if (Interlocked.CompareExchange(ref running, 1, 0) == 0)
            ThreadPool.QueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
    }

    private void Drain()
    {
        while (true)
        {
            while (queue.TryDequeue(out var a))
            {
                try { a(); }
                catch (Exception e) { Log.Error($"{name}: a callback threw: {e}"); }
            }
            Volatile.Write(ref running, 0);
            // Something posted between the last dequeue and the reset would otherwise wait for the next post.
            if (queue.IsEmpty || Interlocked.CompareExchange(ref running, 1, 0) != 0) return;
        }
    }
}

namespace Orbix.Engine;

/// <summary>
/// Work on worker threads whose result the game waits for (content reads and builds, service checks). Each
/// piece is counted from its start until its task is complete and the continuations that run inline with
/// that completion have run (a result posted to the main thread, a flag set). The desktop host never waits
/// for it; the headless host waits for none to be pending before each frame, so a given number of frames
/// always reaches the same place however fast the workers are.
/// </summary>
public sealed class BackgroundWork
{
    private readonly object gate = new();
    private int pending;

    /// <summary>Pieces started and not finished.</summary>
    public int Pending
    {
        get { lock (gate) return pending; }
    }

    /// <summary>Runs <paramref name="work"/> on a worker; the task completes there, its inline continuations before the piece counts as done.</summary>
    public Task<T> Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>();
        Begin();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
            finally { End(); }
        });
        return done.Task;
    }

    /// <summary>Runs <paramref name="work"/> on a worker (it may await); counted until its result is set.</summary>
    public Task<T> Run<T>(Func<Task<T>> work)
    {
        var done = new TaskCompletionSource<T>();
        Begin();
        ThreadPool.QueueUserWorkItem(async _ =>
        {
            try { done.SetResult(await work().ConfigureAwait(false)); }
            catch (Exception e) { done.SetException(e); }
            finally { End(); }
        });
        return done.Task;
    }

    /// <summary>Runs <paramref name="work"/> on a worker, counted until it returns.</summary>
    public void Run(Action work)
    {
        Begin();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try { work(); }
            catch (Exception e) { Log.Error($"background work failed: {e.Message}"); }
            finally { End(); }
        });
    }

    /// <summary>Blocks until nothing is pending; false when something still is after waiting <paramref name="timeout"/> for it.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        lock (gate)
        {
            // Woken only when the count reaches zero; a piece started meanwhile gets a full wait of its own.
            while (pending > 0)
                if (!Monitor.Wait(gate, timeout)) return pending == 0;
            return true;
        }
    }

    private void Begin()
    {
        lock (gate) pending++;
    }

    private void End()
    {
        lock (gate)
        {
            pending--;
            if (pending == 0) Monitor.PulseAll(gate);
        }
    }
}

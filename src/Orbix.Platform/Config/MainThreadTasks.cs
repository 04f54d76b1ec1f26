using Orbix.Engine;

namespace Orbix.Platform.Config;

/// <summary>Continuations of service tasks on the engine's main thread (at the start of a later frame).</summary>
public static class MainThreadTasks
{
    public static void ContinueOnMainThread(this Task task, GameEngine engine, Action<Task> continuation)
    {
        var queue = engine.MainThread;
        task.ContinueWith(t => queue.Post(() => continuation(t)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public static void ContinueOnMainThread<T>(this Task<T> task, GameEngine engine, Action<Task<T>> continuation)
    {
        var queue = engine.MainThread;
        task.ContinueWith(t => queue.Post(() => continuation(t)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}

using Orbix.Platform.Device;

namespace Orbix.Testing;

/// <summary>A scripted app-services check: the status to report, and <see cref="Hold"/> to keep it pending (slow).</summary>
public sealed class FakeAppServices : IAppServices
{
    private TaskCompletionSource<DependencyStatus>? pending;

    public DependencyStatus Status { get; set; } = DependencyStatus.Available;
    public bool Hold { get; set; }
    public int Checks { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Checks++;
        var status = Status;
        if (!Hold) return Task.Run(() => status);
        pending = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        return pending.Task;
    }

    /// <summary>Ends a held check on a worker thread with <see cref="Status"/>.</summary>
    public void Complete()
    {
        var p = pending ?? throw new InvalidOperationException("no check is held");
        pending = null;
        var status = Status;
        Task.Run(() => p.SetResult(status));
    }

    public AppServicesApp GetDefaultApp() => new("[DEFAULT]");
}

using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Platform;
using Orbix.Platform.Device;

namespace Orbix.Game.Services;

/// <summary>
/// Checks the app-services SDK's dependencies when its object starts. The check completes on a worker
/// thread, which publishes the result in <see cref="MainModel.hasAppServices"/> (a volatile flag the main
/// thread reads later) and touches nothing else of the model.
/// </summary>
public sealed class AppServicesCheck : Component
{
    [NoClone] private Task? check;

    /// <summary>The running check's completion (tests wait on it).</summary>
    internal Task? Completion => check;

    protected override void Start()
    {
        var services = EngineOrNull?.GetModule<PlatformServices>()?.AppServices;
        if (services == null) return;
        Task<DependencyStatus> task;
        try { task = services.CheckAndFixDependenciesAsync(); }
        catch (Exception e) { task = Task.FromException<DependencyStatus>(e); }
        check = task.ContinueWith(t => Completed(services, t), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    // Runs on the worker that finished the check.
    private static void Completed(IAppServices services, Task<DependencyStatus> t)
    {
        if (!t.IsCompletedSuccessfully)
        {
            Log.Error($"Could not resolve all app-services dependencies: {t.Exception?.GetBaseException().Message ?? "cancelled"}");
            return;
        }
        if (t.Result != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all app-services dependencies: {t.Result}");
            return;
        }
        MainModel.hasAppServices = true;
        try { services.GetDefaultApp(); }
        catch (Exception e) { Log.Error($"app services: no default app: {e.Message}"); }
    }
}

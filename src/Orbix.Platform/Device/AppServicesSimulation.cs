using Orbix.Engine;

namespace Orbix.Platform.Device;

/// <summary>
/// The desktop app-services check: reports the configured status from a worker thread (counted as the
/// engine's background work when one is given).
/// </summary>
public sealed class AppServicesSimulation(AppServicesOptions? options = null, BackgroundWork? background = null) : IAppServices
{
    public AppServicesOptions Options { get; } = options ?? new AppServicesOptions();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = Options.Status;
        return background != null ? background.Run(() => status) : Task.Run(() => status);
    }

    public AppServicesApp GetDefaultApp() => new("[DEFAULT]");
}

namespace Orbix.Platform.Device;

/// <summary>The desktop app-services check: reports the configured status from a worker thread.</summary>
public sealed class AppServicesSimulation(AppServicesOptions? options = null) : IAppServices
{
    public AppServicesOptions Options { get; } = options ?? new AppServicesOptions();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = Options.Status;
        return Task.Run(() => status);
    }

    public AppServicesApp GetDefaultApp() => new("[DEFAULT]");
}

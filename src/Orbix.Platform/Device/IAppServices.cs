namespace Orbix.Platform.Device;

/// <summary>The app-services SDK's start-up check. Its task completes on a worker thread.</summary>
public interface IAppServices
{
    /// <summary>Checks (and fixes where it can) the SDK's dependencies.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The services' default app object, once the check reported <see cref="DependencyStatus.Available"/>.</summary>
    AppServicesApp GetDefaultApp();
}

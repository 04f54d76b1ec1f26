namespace Orbix.Platform.Device;

/// <summary>The simulated app-services check (filled from settings).</summary>
public sealed class AppServicesOptions
{
    /// <summary>What the check reports; anything but Available is a failing check.</summary>
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;
}

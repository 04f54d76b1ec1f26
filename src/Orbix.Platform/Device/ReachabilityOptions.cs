namespace Orbix.Platform.Device;

/// <summary>The simulated network (filled from settings; may change at run time).</summary>
public sealed class ReachabilityOptions
{
    /// <summary>Report no network.</summary>
    public bool Offline { get; set; }
}

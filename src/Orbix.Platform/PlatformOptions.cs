using Orbix.Platform.Ads;
using Orbix.Platform.Config;
using Orbix.Platform.Device;

namespace Orbix.Platform;

/// <summary>Every simulation's options in one place, for the settings layer to fill.</summary>
public sealed class PlatformOptions
{
    public AdSimulationOptions Ads { get; set; } = new();
    public AppOpenAdOptions AppOpenAds { get; set; } = new();
    public RemoteConfigOptions RemoteConfig { get; set; } = new();
    public AppServicesOptions AppServices { get; set; } = new();
    public ReviewOptions Review { get; set; } = new();
    public ReachabilityOptions Reachability { get; set; } = new();
    public DeviceOptions Device { get; set; } = new();

    /// <summary>Seconds a web request may take, from its start to the last byte of the reply.</summary>
    public float WebTimeoutSeconds { get; set; } = 15f;

    /// <summary>The longest reply body a web request reads; a longer one fails the request.</summary>
    public int WebMaxBodyBytes { get; set; } = Web.BoundedHttp.DefaultMaxBodyBytes;
}

namespace Orbix.Platform.Device;

/// <summary>Device facts that come from settings (filled by the settings layer).</summary>
public sealed class DeviceOptions
{
    public string PackageId { get; set; } = "com.orbix.game";

    /// <summary>A culture or language name ("vi", "en-US"); empty to use the system's UI culture.</summary>
    public string Language { get; set; } = "";
}

using Orbix.Platform.Device;

namespace Orbix.Testing;

/// <summary>Device facts a test sets (e.g. Platform "android" to reach the phone-only paths).</summary>
public sealed class FakeDeviceInfo : IDeviceInfo
{
    public string Platform { get; set; } = DesktopDeviceInfo.DesktopPlatform;
    public string PackageId { get; set; } = "com.orbix.game";
    public string Language { get; set; } = "English";
    public string LanguageCode { get; set; } = "en";
}

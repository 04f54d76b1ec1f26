namespace Orbix.Platform.Device;

/// <summary>What the game asks about the device it runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>The running platform; "desktop" here (the phone platforms are "android" and "ios").</summary>
    string Platform { get; }

    /// <summary>The installed package id.</summary>
    string PackageId { get; }

    /// <summary>The system language's English name, e.g. "English", "Vietnamese".</summary>
    string Language { get; }

    /// <summary>The system language's two-letter code, e.g. "en", "vi".</summary>
    string LanguageCode { get; }
}

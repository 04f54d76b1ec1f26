using System.Globalization;
using Orbix.Engine;

namespace Orbix.Platform.Device;

/// <summary>The desktop: platform "desktop", package id from the options, language from the options or the UI culture.</summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public const string DesktopPlatform = "desktop";

    public DesktopDeviceInfo(DeviceOptions? options = null, CultureInfo? systemCulture = null)
    {
        var o = options ?? new DeviceOptions();
        PackageId = o.PackageId ?? "";
        var culture = systemCulture ?? CultureInfo.CurrentUICulture;
        if (!string.IsNullOrWhiteSpace(o.Language))
        {
            try { culture = CultureInfo.GetCultureInfo(o.Language.Trim()); }
            catch (CultureNotFoundException) { Log.Warning($"device: unknown language \"{o.Language}\"; using {culture.Name}"); }
        }
        if (culture.Equals(CultureInfo.InvariantCulture))
        {
            // An invariant-globalisation host has no language: report English, as the phone platforms do.
            LanguageCode = "en";
            Language = "English";
            return;
        }
        var neutral = culture.IsNeutralCulture || culture.Parent.Equals(CultureInfo.InvariantCulture) ? culture : culture.Parent;
        LanguageCode = culture.TwoLetterISOLanguageName;
        Language = neutral.EnglishName;
    }

    public string Platform => DesktopPlatform;
    public string PackageId { get; }
    public string Language { get; }
    public string LanguageCode { get; }
}

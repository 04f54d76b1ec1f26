/*
 * Holds the event and parameter names as constants, so that code logging an ad impression and code
 * reading it back use identical strings.
 */
namespace Orbix.Platform.Analytics;

/// <summary>Predefined event and parameter names of the typed back-end.</summary>
public static class TypedAnalyticsNames
{
    public const string AdImpressionEvent = "ad_impression";
    public const string AdPlatform = "ad_platform";
    public const string AdSource = "ad_source";
    public const string AdUnitName = "ad_unit_name";
    public const string AdFormat = "ad_format";
    public const string Currency = "currency";
    public const string Value = "value";
}

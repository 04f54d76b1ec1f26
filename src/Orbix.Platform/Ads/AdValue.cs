namespace Orbix.Platform.Ads;

/// <summary>Revenue of one ad: currency code and value in micro units.</summary>
public readonly record struct AdValue(string CurrencyCode, long ValueMicros);

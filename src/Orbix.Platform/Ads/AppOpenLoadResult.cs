namespace Orbix.Platform.Ads;

/// <summary>The end of an app-open load: an ad, or the error message.</summary>
public sealed record AppOpenLoadResult(IAppOpenAd? Ad, string? Error)
{
    public bool Succeeded => Ad != null;
}

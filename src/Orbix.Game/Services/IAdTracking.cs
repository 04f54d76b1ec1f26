using Orbix.Platform.Ads;

namespace Orbix.Game.Services;

/// <summary>The analytics reports the ad facade sends; plugged in where analytics is wired.</summary>
public interface IAdTracking
{
    /// <summary>A rewarded video went on screen ("rewarded_show").</summary>
    void VideoRewardShow();

    /// <summary>A rewarded video earned its reward and was granted ("rewarded_show_complete").</summary>
    void VideoRewardComplete();

    /// <summary>Every impression the mediation service reports, passed on whole.</summary>
    void AdsImpression(AdImpression? impression);
}

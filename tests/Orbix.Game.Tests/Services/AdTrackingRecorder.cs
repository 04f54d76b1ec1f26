/*
 * Turns each report into an "ads:" entry in the caller's list, so its order against other recorded
 * events can be checked.
 */
using Orbix.Game.Services;
using Orbix.Platform.Ads;

namespace Orbix.Game.Tests.Services;

/// <summary>Writes the facade's analytics reports into the shared log.</summary>
internal sealed class AdTrackingRecorder(List<string> log) : IAdTracking
{
    public void VideoRewardShow() => log.Add("ads:rewarded_show");
    public void VideoRewardComplete() => log.Add("ads:rewarded_show_complete");
    /// <summary>
    /// A null impression is logged as "none".
    /// </summary>
    public void AdsImpression(AdImpression? impression) => log.Add($"ads:impression({impression?.AdUnit ?? "none"})");
}

/*
 * Builds a fresh options object for the platform services from the game settings; the settings are
 * only read.
 */
using Orbix.Engine.Storage;
using Orbix.Platform;
using Orbix.Platform.Ads;
using Orbix.Platform.Device;

namespace Orbix.Game;

/// <summary>The simulated services' options as the settings give them.</summary>
public static class PlatformSettings
{
    public static PlatformOptions ToPlatformOptions(this GameSettings s)
    {
        var o = new PlatformOptions();
        o.Ads.InitDelaySeconds = (float)s.AdInitDelaySeconds;
        o.Ads.VideoSeconds = (float)s.RewardedVideoSeconds;
        o.Ads.Fill = (float)s.AdFill;
        o.Ads.NotReady = s.AdNotReady;
        o.Ads.Fail = s.AdShowFails;
        string[] tiers = [s.AppOpenAdIdTier1, s.AppOpenAdIdTier2, s.AppOpenAdIdTier3];
        // Outcomes pair with tiers by position, and unknown or blank words count as a fill:
        // "no-fill,,show-fails" gives NoFill, Fill, ShowFails. A shorter list leaves the later
        // tiers without an entry, and surplus words are ignored.
        var outcomes = s.AppOpenOutcomes.Split(',');
        for (int i = 0; i < tiers.Length && i < outcomes.Length; i++)
            o.AppOpenAds.Outcomes[tiers[i]] = outcomes[i].Trim() switch
            {
                "no-fill" => AppOpenOutcome.NoFill,
                "show-fails" => AppOpenOutcome.ShowFails,
                _ => AppOpenOutcome.Fill,
            };
        // A blank source is passed on as null, not as an empty string.
        o.RemoteConfig.Source = string.IsNullOrWhiteSpace(s.RemoteConfigSource) ? null : s.RemoteConfigSource;
        // One time limit serves both remote config and other web requests, as does the body limit
        // below.
        o.RemoteConfig.TimeoutSeconds = o.WebTimeoutSeconds = (float)s.HttpTimeLimitSeconds;
        o.RemoteConfig.MaxBodyBytes = o.WebMaxBodyBytes = s.HttpMaxBodyBytes;
        o.AppServices.Status = s.AppServicesFail ? DependencyStatus.UnavailableOther : DependencyStatus.Available;
        o.Reachability.Offline = !s.Reachable;
        o.Device.PackageId = s.PackageId;
        o.Device.Language = s.Language;
        return o;
    }
}

/*
 * Parses simulated-service switches with GameSettings.Read and checks that ToPlatformOptions
 * carries them into the ad, reachability and app-services options.
 */
using Orbix.Engine.Storage;
using Orbix.Platform.Ads;
using Orbix.Platform.Device;

namespace Orbix.Game.Tests;

public sealed class PlatformSettingsTests
{
    [Fact]
    public void Simulated_service_settings_reach_the_platform_options()
    {
        var errors = new List<string>();
        var s = GameSettings.Read(null, [], ["--app-open-outcomes", "no-fill,show-fails,fill", "--ad-fill", "0.25", "--reachable", "false", "--app-services-fail"], errors);
        Assert.Empty(errors);
        var o = s.ToPlatformOptions();
        // Outcomes pair with tiers by position: no-fill goes to tier 1, show-fails to tier 2.
        Assert.Equal(AppOpenOutcome.NoFill, o.AppOpenAds.OutcomeFor(s.AppOpenAdIdTier1));
        Assert.Equal(AppOpenOutcome.ShowFails, o.AppOpenAds.OutcomeFor(s.AppOpenAdIdTier2));
        Assert.Equal(0.25f, o.Ads.Fill);
        // The sense flips here: "--reachable false" becomes Offline true.
        Assert.True(o.Reachability.Offline);
        Assert.NotEqual(DependencyStatus.Available, o.AppServices.Status);
        Assert.Null(o.RemoteConfig.Source);
    }
}

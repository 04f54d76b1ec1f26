/*
 * Checks what the rewarded video does differently on the iPhone: sound is muted around the show,
 * and a video that never opens is abandoned. The platform name is set before StartFacade, and mute
 * calls join the other events in Heard, so one string shows their order.
 */
using Orbix.Game.Foundation;
using Orbix.Game.Services;
using Orbix.Testing;

namespace Orbix.Game.Tests.Services;

public sealed class IPhoneTests : AdsTestBase
{
    /// <summary>
    /// The base constructor has already reset AdsManager, so this replacement of the static mute
    /// hook stays in place for the test.
    /// </summary>
    public IPhoneTests() => AdsManager.TemporaryMute = mute => Heard.Add($"mute({mute})");

    [Theory]
    [InlineData("desktop", "activeLoading(True) ads:rewarded_show activeLoading(False) bonusHeart(1) callback ads:rewarded_show_complete")]
    [InlineData("ios", "activeLoading(True) mute(True) ads:rewarded_show activeLoading(False) mute(False) bonusHeart(1) callback ads:rewarded_show_complete")]
    public void Sound_is_muted_only_on_the_iphone(string platform, string expected)
    {
        Platform.Device.Platform = platform;
        StartFacade();
        Ads.ShowVideoReward(GameConstant.ADS_HEART, null, Callback);
        Host.Step();
        // Runs past the three-second limit to show that a video which did open is not given up a
        // second time.
        Host.StepSeconds(4);
        Assert.Equal(expected, Events());
    }

    [Fact]
    public void On_the_iphone_a_video_that_never_opens_is_given_up_after_three_seconds()
    {
        Platform.Device.Platform = AdsManager.IPhonePlatform;
        StartFacade();
        Sdk.Script = AdShowScript.Manual;
        Ads.ShowVideoReward(GameConstant.ADS_HEART, null, Callback);
        Host.StepSeconds(2.9f);
        Assert.True(Ads.m_adsShowing);
        Host.StepSeconds(0.2f);

        // The overlay and the mute are undone, but no bonus, callback or show report appears.
        Assert.Equal("activeLoading(True) mute(True) activeLoading(False) mute(False)", Events());
        Assert.False(Ads.m_adsShowing);
        Assert.Null(Ads.m_doAction);
    }
}

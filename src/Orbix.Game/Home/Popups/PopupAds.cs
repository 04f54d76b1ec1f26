using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Home.Popups;

/// <summary>Rewarded videos asked for by the home popups: through the ad facade, or its notice when there is none.</summary>
public static class PopupAds
{
    /// <summary>Shows a video for <paramref name="placement"/>; its grant, then <paramref name="done"/>, follow a video watched to the end.</summary>
    public static void Show(string placement, object? data, GameConstant.GameCallback? done)
    {
        if (AdsManager.Instance is { } ads) ads.ShowVideoReward(placement, data, done);
        else MainController.ShowNotice(GameConstant.MESSAGE_NO_ADS);
    }
}

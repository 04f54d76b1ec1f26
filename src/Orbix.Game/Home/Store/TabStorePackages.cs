using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Home.Store;

/// <summary>The packages tab: one button that gives 500 coins for a rewarded video.</summary>
public sealed class TabStorePackages : Component
{
    [ContentField] public Button? m_buttonAds;

    protected override void Awake()
    {
        if (m_buttonAds != null) m_buttonAds.Clicked += OnclickAds;
    }

    /// <summary>No click sound: the video overlay follows at once.</summary>
    public void OnclickAds()
    {
        if (AdsManager.Instance is { } ads) ads.ShowVideoReward(GameConstant.ADS_COINS_500, null, null);
        else Log.Warning("no ad facade: rewarded video \"" + GameConstant.ADS_COINS_500 + "\" not shown");
    }
}

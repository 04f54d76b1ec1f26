using Orbix.Engine;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Popups;

/// <summary>500 coins for a rewarded video, offered by the store when the player cannot afford an item.</summary>
public sealed class PopupWatchAds : PopupBase
{
    public const int Coins = 500;

    [NoClone] private GameConstant.GameCallback? m_watched;

    public override PopupType Type => PopupType.WatchAds;

    protected override void Awake() => m_watched = () => MainController.ClosePopup(Type);

    public void WatchAdsOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        PopupAds.Show(GameConstant.ADS_COIN_ONLY, Coins, m_watched);
    }
}

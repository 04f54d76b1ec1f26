using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Popups;

/// <summary>Coins for a rewarded video; it shows over any other popup. Its panel holds a title and the close button so far.</summary>
public sealed class PopupWatchAds : PopupBase
{
    public override PopupType Type => PopupType.WatchAds;
}

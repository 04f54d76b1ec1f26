using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Popups;

/// <summary>The special offer. Its panel holds a title and the close button so far.</summary>
public sealed class PopupShopSpecial : PopupBase
{
    public override PopupType Type => PopupType.Shop;
}

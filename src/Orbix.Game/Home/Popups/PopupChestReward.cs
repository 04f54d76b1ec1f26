using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Popups;

/// <summary>The idle chest's claim. Its panel holds a title and the close button so far.</summary>
public sealed class PopupChestReward : PopupBase
{
    public override PopupType Type => PopupType.Chest;
}

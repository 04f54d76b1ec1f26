using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Popups;

/// <summary>The idle chest's speed-up. Its panel holds a title and the close button so far.</summary>
public sealed class PopupFasterChestCooldown : PopupBase
{
    public override PopupType Type => PopupType.ChestCoolDown;
}

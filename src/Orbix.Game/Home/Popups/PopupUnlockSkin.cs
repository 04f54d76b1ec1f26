using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Popups;

/// <summary>The rescue-skin offer after a level. Its panel holds a title and the close button so far.</summary>
public sealed class PopupUnlockSkin : PopupBase
{
    public override PopupType Type => PopupType.UnlockSkin;
}

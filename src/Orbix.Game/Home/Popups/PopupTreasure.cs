using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Popups;

/// <summary>The treasure chest opened with keys. Its panel holds a title and the close button so far.</summary>
public sealed class PopupTreasure : PopupBase
{
    public override PopupType Type => PopupType.Treasure;
}

using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Popups;

/// <summary>The pet. Its panel holds a title and the close button so far.</summary>
public sealed class PopupPet : PopupBase
{
    public override PopupType Type => PopupType.Pet;
}

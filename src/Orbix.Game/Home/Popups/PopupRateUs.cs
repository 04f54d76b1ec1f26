using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Popups;

/// <summary>The rate-us prompt. Its panel holds a title and the close button so far.</summary>
public sealed class PopupRateUs : PopupBase
{
    public override PopupType Type => PopupType.RateUs;
}

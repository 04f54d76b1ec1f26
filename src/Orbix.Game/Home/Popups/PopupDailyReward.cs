using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Popups;

/// <summary>The daily reward. Its panel holds a title and the close button so far.</summary>
public sealed class PopupDailyReward : PopupBase
{
    public override PopupType Type => PopupType.DailyReward;
}

using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Popups;

/// <summary>The leaderboard. Its panel holds a title and the close button so far.</summary>
public sealed class PopupLeaderBoard : PopupBase
{
    public override PopupType Type => PopupType.LeaderBoard;
}

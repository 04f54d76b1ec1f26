namespace Orbix.Game.Services;

/// <summary>The orderings of a leaderboard list; sent as "level", "coin" and "skin".</summary>
public enum LeaderBoard
{
    Level = 0,
    Coin = 1,
    Skin = 2,
}

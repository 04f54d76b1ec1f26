namespace Orbix.LeaderboardServer;

/// <summary>The orderings of a list, by the query value "level", "coin" or "skin".</summary>
public enum Ordering
{
    Level,
    Coin,
    Skin,
}

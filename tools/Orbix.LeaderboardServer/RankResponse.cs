namespace Orbix.LeaderboardServer;

/// <summary>A list reply: the top players and the asking player's own row.</summary>
public sealed record RankResponse(IReadOnlyList<RankInfo> TopUsers, RankInfo CurrentUser);

namespace Orbix.LeaderboardServer;

/// <summary>One list row; the avatar is sent as text.</summary>
public sealed record RankInfo(string Name, string Avatar, int Rank, Criteria Criteria);

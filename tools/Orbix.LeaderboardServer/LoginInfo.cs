namespace Orbix.LeaderboardServer;

/// <summary>The login record a client keeps: its user id, name and avatar.</summary>
public sealed record LoginInfo(string UserId, string Name, int Avatar);

namespace Orbix.LeaderboardServer;

/// <summary>A player's figures, as uploaded and listed.</summary>
public sealed record Criteria(int Level, int Point, int Skin, int Coin);

namespace Orbix.Game.Services;

/// <summary>A player's progress figures on the leaderboard.</summary>
public sealed class UserDataInfo
{
    public int level;
    public int point;
    public int skin;
    public int coin;
}

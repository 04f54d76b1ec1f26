namespace Orbix.Game.Services;

/// <summary>The leaderboard login record: kept in the preferences as "leader_board_user".</summary>
public sealed class LoginInfo
{
    public string user_id = "";
    public string name = "";
    public int avatar;
}

namespace Orbix.Game.Services;

/// <summary>Body of a leaderboard profile update.</summary>
public sealed class UpdateInfoRequest
{
    public string user_id = "";
    public string name = "";
    public int avatar;
}

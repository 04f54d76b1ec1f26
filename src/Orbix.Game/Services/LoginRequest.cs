namespace Orbix.Game.Services;

/// <summary>Body of a leaderboard login: the stored user id.</summary>
public sealed class LoginRequest
{
    public string user_id = "";
}

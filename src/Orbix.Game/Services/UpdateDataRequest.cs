namespace Orbix.Game.Services;

/// <summary>Body of a progress upload: the user id and the figures.</summary>
public sealed class UpdateDataRequest
{
    public string user_id = "";
    public UserDataInfo total_criteria = new();
}

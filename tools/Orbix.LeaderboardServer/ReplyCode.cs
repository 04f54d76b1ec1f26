namespace Orbix.LeaderboardServer;

/// <summary>The <c>code</c> of a reply envelope; a success has status 1 and code <see cref="Ok"/>, every failure status 0.</summary>
public static class ReplyCode
{
    public const int Ok = 0;
    public const int BadRequest = 1;
    public const int UnknownUser = 2;
    public const int NameTaken = 3;
    public const int TooLarge = 4;
    public const int NotFound = 5;
    public const int ServerError = 6;
}

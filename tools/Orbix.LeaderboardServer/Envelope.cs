namespace Orbix.LeaderboardServer;

/// <summary>Every reply: status (1 success, 0 failure), code, a short message and the data.</summary>
public sealed record Envelope(int Status, int Code, string Message, object? Data)
{
    public static Envelope Ok(object? data) => new(1, ReplyCode.Ok, "ok", data);

    public static Envelope Failure(int code, string message) => new(0, code, message, null);
}

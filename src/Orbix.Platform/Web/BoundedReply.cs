namespace Orbix.Platform.Web;

/// <summary>A reply read whole within its bounds: status, reason phrase, whether the status is a success, and the body text.</summary>
public sealed record BoundedReply(int StatusCode, string ReasonPhrase, bool IsSuccess, string Text);

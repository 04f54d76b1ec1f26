namespace Orbix.Platform.Web;

/// <summary>An HTTP exchange that ran out of time or brought a body past the cap; the message says which.</summary>
public sealed class HttpLimitException(string message) : IOException(message);

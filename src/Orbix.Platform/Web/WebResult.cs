namespace Orbix.Platform.Web;

/// <summary>How a request ended at the transport level.</summary>
public enum WebResult
{
    Success,

    /// <summary>No reply: refused, unreachable, timed out, bad URL.</summary>
    ConnectionError,

    /// <summary>A reply with an HTTP error status (4xx, 5xx).</summary>
    ProtocolError,
}

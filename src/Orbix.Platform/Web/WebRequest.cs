namespace Orbix.Platform.Web;

/// <summary>An HTTP request: "GET" or "POST", an absolute http(s) URL, an optional UTF-8 body and headers.</summary>
public sealed record WebRequest(string Method, string Url, string? Body = null, IReadOnlyDictionary<string, string>? Headers = null)
{
    public static WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null) => new("GET", url, null, headers);

    /// <summary>A POST with a JSON body and the header Content-Type: application/json.</summary>
    public static WebRequest PostJson(string url, string json) =>
        new("POST", url, json, new Dictionary<string, string> { ["Content-Type"] = "application/json" });
}

using System.Net.Http.Headers;
using System.Text;

namespace Orbix.Platform.Web;

/// <summary>An HTTP request: "GET" or "POST", an absolute http(s) URL, an optional UTF-8 body and headers.</summary>
public sealed record WebRequest(string Method, string Url, string? Body = null, IReadOnlyDictionary<string, string>? Headers = null)
{
    public static WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null) => new("GET", url, null, headers);

    /// <summary>A POST with a JSON body and the header Content-Type: application/json.</summary>
    public static WebRequest PostJson(string url, string json) =>
        new("POST", url, json, new Dictionary<string, string> { ["Content-Type"] = "application/json" });

    /// <summary>
    /// The message System.Net.Http sends for this request to <paramref name="uri"/>: its headers, and its body
    /// as UTF-8 with the Content-Type it names (JSON when it names none, charset utf-8 when it names none).
    /// </summary>
    public HttpRequestMessage ToHttpMessage(Uri uri)
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), uri);
        string? contentType = null;
        if (Headers != null)
        {
            foreach (var h in Headers)
            {
                if (h.Key.Equals("Content-Type", StringComparison.OrdinalIgnoreCase)) contentType = h.Value;
                else message.Headers.TryAddWithoutValidation(h.Key, h.Value);
            }
        }
        if (Body != null)
        {
            message.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(Body));
            var type = MediaTypeHeaderValue.TryParse(contentType ?? "application/json", out var parsed) ? parsed : new MediaTypeHeaderValue("application/json");
            type.CharSet ??= "utf-8";
            message.Content.Headers.ContentType = type;
        }
        return message;
    }
}

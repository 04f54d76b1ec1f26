using System.Net.Http.Headers;
using System.Text;

namespace Orbix.Platform.Web;

/// <summary>
/// <see cref="IWebClient"/> over System.Net.Http. Only absolute http and https URLs are sent; anything else
/// ends as a connection error without touching the network. Each exchange has a time limit over the whole
/// of it and a cap on the reply body (<see cref="BoundedHttp"/>). Failures never throw: they are results.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly HttpClient http;
    private readonly TimeSpan timeLimit;
    private readonly int maxBodyBytes;

    public HttpWebClient(float timeoutSeconds = 15f, int maxBodyBytes = BoundedHttp.DefaultMaxBodyBytes)
    {
        timeLimit = TimeSpan.FromSeconds(Math.Max(0.1f, timeoutSeconds));
        this.maxBodyBytes = Math.Max(1, maxBodyBytes);
        http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
    }

    public Task<WebResponse> SendAsync(WebRequest request) => Task.Run(() => Send(request));

    private async Task<WebResponse> Send(WebRequest request)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new WebResponse(WebResult.ConnectionError, 0, "", "not an http(s) URL");
        using var message = request.ToHttpMessage(uri);
        try
        {
            var reply = await BoundedHttp.SendAsync(http, message, timeLimit, maxBodyBytes).ConfigureAwait(false);
            return reply.IsSuccess
                ? new WebResponse(WebResult.Success, reply.StatusCode, reply.Text, "")
                : new WebResponse(WebResult.ProtocolError, reply.StatusCode, reply.Text, $"HTTP/1.1 {reply.StatusCode} {reply.ReasonPhrase}");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            return new WebResponse(WebResult.ConnectionError, 0, "", e.Message);
        }
    }

    public void Dispose() => http.Dispose();
}

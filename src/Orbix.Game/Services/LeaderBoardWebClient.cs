using System.Net.Http.Headers;
using System.Text;
using Orbix.Platform.Web;

namespace Orbix.Game.Services;

/// <summary>
/// HTTP for the leaderboard: one time limit over the whole exchange (connect, headers and body) and a cap
/// on the reply's size, so a server that stalls or floods ends as a failed request. Certificates are checked
/// as the system checks them; plain http goes only to this machine. Failures never throw: they are results.
/// </summary>
internal sealed class LeaderBoardWebClient : IWebClient, IDisposable
{
    private readonly HttpClient http;
    private readonly TimeSpan timeLimit;
    private readonly int maxReplyBytes;

    public LeaderBoardWebClient(TimeSpan timeLimit, int maxReplyBytes)
    {
        this.timeLimit = timeLimit > TimeSpan.Zero ? timeLimit : TimeSpan.FromSeconds(1);
        this.maxReplyBytes = Math.Max(1, maxReplyBytes);
        http = new HttpClient(new SocketsHttpHandler()) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public Task<WebResponse> SendAsync(WebRequest request) => SendAsync(request, timeLimit);

    /// <summary>Sends with a time limit of its own instead of the client's.</summary>
    public Task<WebResponse> SendAsync(WebRequest request, TimeSpan timeLimit)
    {
        var bound = timeLimit > TimeSpan.Zero ? timeLimit : TimeSpan.FromSeconds(1);
        return Task.Run(() => Send(request, bound));
    }

    private async Task<WebResponse> Send(WebRequest request, TimeSpan timeLimit)
    {
        if (Refusal(request.Url, out var uri) is { } refused) return Failed(refused);
        using var message = request.ToHttpMessage(uri);
        using var limit = new CancellationTokenSource(timeLimit);
        try
        {
            using var reply = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (reply.Content.Headers.ContentLength > maxReplyBytes) return TooLarge();
            var body = await ReadCapped(reply.Content, limit.Token).ConfigureAwait(false);
            if (body == null) return TooLarge();
            string text = Encoding.UTF8.GetString(body);
            int status = (int)reply.StatusCode;
            return reply.IsSuccessStatusCode
                ? new WebResponse(WebResult.Success, status, text, "")
                : new WebResponse(WebResult.ProtocolError, status, text, $"HTTP/1.1 {status} {reply.ReasonPhrase}");
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            return Failed($"no reply within {timeLimit.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            return Failed(e.Message);
        }
    }

    /// <summary>
    /// Why a URL is not sent, or null: only http(s), and plain http only to this machine (the local
    /// server), since the requests carry the player's id.
    /// </summary>
    internal static string? Refusal(string url, out Uri uri)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri!) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return "not an http(s) URL";
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback) return "plain http is only for this machine; use https";
        return null;
    }

    // The body, or null when it is longer than the cap.
    private async Task<byte[]?> ReadCapped(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > maxReplyBytes) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    private WebResponse TooLarge() => Failed($"reply larger than {maxReplyBytes} bytes refused");

    private static WebResponse Failed(string error) => new(WebResult.ConnectionError, 0, "", error);

    public void Dispose() => http.Dispose();
}

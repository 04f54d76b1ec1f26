using System.Globalization;
using System.Net.Http.Headers;
using System.Text;

namespace Orbix.Platform.Web;

/// <summary>
/// One HTTP exchange with bounds a server cannot stretch: a time limit over the whole of it (connection,
/// headers and every byte of the body) and a cap on the body's size, so a server that stalls or streams
/// without end costs seconds and a megabyte, not a hang or the process's memory.
/// </summary>
public static class BoundedHttp
{
    /// <summary>The cap on a reply body the game reads, unless a setting says otherwise: 1 MB.</summary>
    public const int DefaultMaxBodyBytes = 1024 * 1024;

    /// <summary>The time one exchange may take, unless a setting says otherwise.</summary>
    public const double DefaultTimeLimitSeconds = 10;

    /// <summary>
    /// Sends the request and reads the whole reply. Throws <see cref="HttpLimitException"/> when the time runs
    /// out or the body passes <paramref name="maxBodyBytes"/>, and what <see cref="HttpClient"/> throws otherwise.
    /// </summary>
    public static async Task<BoundedReply> SendAsync(HttpClient http, HttpRequestMessage message, TimeSpan timeLimit, int maxBodyBytes)
    {
        using var limit = new CancellationTokenSource(timeLimit);
        try
        {
            using var reply = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (reply.Content.Headers.ContentLength > maxBodyBytes) throw TooLarge(maxBodyBytes);
            var body = await ReadBody(reply.Content, maxBodyBytes, limit.Token).ConfigureAwait(false);
            return new BoundedReply((int)reply.StatusCode, reply.ReasonPhrase ?? "", reply.IsSuccessStatusCode, Decode(body, reply.Content.Headers.ContentType));
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            throw TimedOut(timeLimit);
        }
    }

    /// <summary>"timed out after 10 s".</summary>
    public static HttpLimitException TimedOut(TimeSpan limit) =>
        new($"timed out after {limit.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s");

    public static HttpLimitException TooLarge(int maxBodyBytes) =>
        new($"the reply is larger than {maxBodyBytes.ToString(CultureInfo.InvariantCulture)} bytes");

    /// <summary>Reads at most <paramref name="maxBytes"/> from a stream; more is <see cref="TooLarge"/>.</summary>
    public static async Task<byte[]> ReadCapped(Stream stream, int maxBytes, CancellationToken token)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > maxBytes) throw TooLarge(maxBytes);
            buffer.Write(chunk, 0, n);
        }
    }

    private static async Task<byte[]> ReadBody(HttpContent content, int maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        return await ReadCapped(stream, maxBytes, token).ConfigureAwait(false);
    }

    // The reply's charset when it names one this runtime knows, else UTF-8; a byte-order mark wins over both.
    private static string Decode(byte[] body, MediaTypeHeaderValue? type)
    {
        Encoding encoding = Encoding.UTF8;
        if (type?.CharSet is { Length: > 0 } charset)
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}

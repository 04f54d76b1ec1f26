using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orbix.Testing;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 at a free port, answering every request with the handler's reply, or (made by
/// <see cref="Endless"/> and <see cref="Stalling"/>) with a body that never ends or never finishes.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<HttpListenerRequest, string, (int Status, string Body)> handler;
    private readonly Func<HttpListenerResponse, CancellationToken, Task>? stream;
    private readonly CancellationTokenSource stopping = new();

    public LocalHttpServer(Func<HttpListenerRequest, string, (int Status, string Body)> handler)
        : this(handler, null)
    {
    }

    private LocalHttpServer(Func<HttpListenerRequest, string, (int Status, string Body)> handler, Func<HttpListenerResponse, CancellationToken, Task>? stream)
    {
        this.handler = handler;
        this.stream = stream;
        Port = FreePort();
        Origin = $"http://127.0.0.1:{Port}";
        listener.Prefixes.Add(Origin + "/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>A server whose replies are 200 with a body that never ends (sent in chunks until the client goes).</summary>
    public static LocalHttpServer Endless() => new((_, _) => (200, ""), async (response, stop) =>
    {
        response.SendChunked = true;
        var chunk = Encoding.UTF8.GetBytes("{\"pad\": \"" + new string('x', 16 * 1024));
        while (!stop.IsCancellationRequested) await response.OutputStream.WriteAsync(chunk, stop);
    });

    /// <summary>A server that sends a reply's headers and first bytes, then nothing more until it is disposed.</summary>
    public static LocalHttpServer Stalling() => new((_, _) => (200, ""), async (response, stop) =>
    {
        response.SendChunked = true;
        await response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes("{\"SHOW_ADS_BANNER\": "), stop);
        await response.OutputStream.FlushAsync(stop);
        await Task.Delay(Timeout.Infinite, stop);
    });

    public int Port { get; }
    public string Origin { get; }

    /// <summary>Method, path and query, content type and body of each request.</summary>
    public ConcurrentQueue<(string Method, string PathAndQuery, string? ContentType, string Body)> Requests { get; } = new();

    /// <summary>A port on 127.0.0.1 with nothing listening (connections are refused).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
            string body = await reader.ReadToEndAsync();
            Requests.Enqueue((ctx.Request.HttpMethod, ctx.Request.Url!.PathAndQuery, ctx.Request.ContentType, body));
            if (stream != null)
            {
                var response = ctx.Response;
                _ = Task.Run(async () =>
                {
                    try { await stream(response, stopping.Token); }
                    catch (Exception) { } // the client left, or the server stops
                    try { response.Abort(); }
                    catch (Exception) { }
                });
                continue;
            }
            var (status, reply) = handler(ctx.Request, body);
            var bytes = Encoding.UTF8.GetBytes(reply);
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = "application/json; charset=utf-8";
            ctx.Response.ContentLength64 = bytes.Length;
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        listener.Close();
    }
}

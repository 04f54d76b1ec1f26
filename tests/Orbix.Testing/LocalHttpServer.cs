using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orbix.Testing;

/// <summary>A tiny HTTP server on 127.0.0.1 at a free port, answering every request with the handler's reply.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<HttpListenerRequest, string, (int Status, string Body)> handler;

    public LocalHttpServer(Func<HttpListenerRequest, string, (int Status, string Body)> handler)
    {
        this.handler = handler;
        Port = FreePort();
        Origin = $"http://127.0.0.1:{Port}";
        listener.Prefixes.Add(Origin + "/");
        listener.Start();
        _ = Task.Run(Serve);
    }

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
        listener.Stop();
        listener.Close();
    }
}

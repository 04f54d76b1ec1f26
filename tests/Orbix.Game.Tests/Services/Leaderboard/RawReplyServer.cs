using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orbix.Game.Tests.Services.Leaderboard;

/// <summary>
/// A TCP server on 127.0.0.1 that reads each request's head and then writes the given bytes, or nothing
/// at all, holding the connection open until disposed: replies no HTTP library would send.
/// </summary>
internal sealed class RawReplyServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<NetworkStream, Task> reply;
    private readonly CancellationTokenSource stop = new();
    private readonly List<TcpClient> open = new();

    public RawReplyServer(Func<NetworkStream, Task> reply)
    {
        this.reply = reply;
        listener.Start();
        Origin = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        _ = Task.Run(Serve);
    }

    public string Origin { get; }

    /// <summary>Never answers.</summary>
    public static RawReplyServer Silent() => new(_ => Task.CompletedTask);

    /// <summary>Sends a reply head, then the body in chunks without a length until <paramref name="bodyBytes"/> went out.</summary>
    public static RawReplyServer Chunked(int bodyBytes) => new(async s =>
    {
        await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n"));
        var chunk = Encoding.ASCII.GetBytes("2000\r\n" + new string('x', 0x2000) + "\r\n");
        for (int sent = 0; sent < bodyBytes; sent += 0x2000) await s.WriteAsync(chunk);
        await s.WriteAsync(Encoding.ASCII.GetBytes("0\r\n\r\n"));
    });

    /// <summary>Sends a reply head promising a body, a few bytes of it, then stalls.</summary>
    public static RawReplyServer StallsInBody() => new(s =>
        s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 100\r\n\r\n{\"status\":")).AsTask());

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            lock (open) open.Add(client);
            _ = Task.Run(async () =>
            {
                try
                {
                    var stream = client.GetStream();
                    await ReadHead(stream);
                    await reply(stream);
                }
                catch (Exception) { /* the client hung up first */ }
            });
        }
    }

    private async Task ReadHead(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var one = new byte[1];
        while (!seen.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0) return;
            seen.Append((char)one[0]);
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (open) foreach (var c in open) c.Dispose();
    }
}

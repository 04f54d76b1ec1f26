/*
 * Runs the leaderboard server inside the test process and wraps its HTTP interface in short
 * blocking calls. The constructor picks the data folder and starts the server, and Start reads the
 * address anew each time because the port can change. Every request goes through Send; NewPlayer,
 * Upload, Rename and List build on it and fail the test at once unless the status is 200. Dispose
 * stops the server before it deletes the folder.
 */
using Microsoft.AspNetCore.Builder;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orbix.LeaderboardServer.Tests;

/// <summary>The server on 127.0.0.1 at a free port with its database in a fresh folder; restartable on the same folder.</summary>
internal sealed class ServerRun : IDisposable
{
    public const string Package = "com.orbix.game";

    /// <summary>
    /// Null while the server is stopped. Dispose looks at it to see whether there is anything to
    /// stop, and Stop needs it to be set.
    /// </summary>
    private WebApplication? app;

    public ServerRun(string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "orbix-leaderboard-" + Guid.NewGuid().ToString("N"));
        Start();
    }

    public string Folder { get; }
    public string Origin { get; private set; } = "";
    // Long enough that only a hang ends a request: a cold first request on a loaded machine can take many seconds.
    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(120) };

    public void Start()
    {
        // Port 0 makes the system pick a free port, so the address is known only after the start.
        app = LeaderboardServer.Create(new LeaderboardOptions { Port = 0, DataFolder = Folder, Quiet = true });
        // Started on the thread pool, where no synchronisation context of the test thread can
        // catch the continuations while this thread waits for them.
        Task.Run(() => app.StartAsync()).GetAwaiter().GetResult();
        Origin = LeaderboardServer.Origin(app);
    }

    public void Stop()
    {
        var running = app!;
        // Cleared before the wait, so a stop that throws is not tried again by Dispose.
        app = null;
        Task.Run(async () =>
        {
            await running.StopAsync();
            await running.DisposeAsync();
        }).GetAwaiter().GetResult();
    }

    public void Restart()
    {
        Stop();
        Start();
    }

    /// <summary>Sends a request; the reply's HTTP status and its body as JSON.</summary>
    public (int Status, JsonNode Body) Send(string method, string pathAndQuery, string? body = null)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), Origin + pathAndQuery);
        // A null body sends no content at all, whereas an empty string sends an empty body marked
        // as JSON.
        if (body != null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        using var reply = Task.Run(() => Http.SendAsync(request)).GetAwaiter().GetResult();
        var text = reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        // Every reply has to carry JSON, refusals included; an empty body makes the parse throw.
        return ((int)reply.StatusCode, JsonNode.Parse(text)!);
    }

    /// <summary>Logs a new player in and returns (id, name).</summary>
    public (string Id, string Name) NewPlayer(string package = Package)
    {
        var (status, body) = Send("POST", "/user/login?package_name=" + package, "");
        Assert.Equal(200, status);
        return (body["data"]!["user_id"]!.GetValue<string>(), body["data"]!["name"]!.GetValue<string>());
    }

    public void Upload(string id, int level, int skin, int coin)
    {
        var (status, body) = Send("POST", "/leaderboard/update?package_name=" + Package,
            JsonSerializer.Serialize(new { user_id = id, total_criteria = new { level, point = 0, skin, coin } }));
        Assert.True(status == 200, body.ToJsonString());
    }

    public void Rename(string id, string name)
    {
        // The avatar is fixed at 3, which is the "3" that tests find in the lists after a rename.
        var (status, body) = Send("POST", "/user/update?package_name=" + Package, JsonSerializer.Serialize(new { user_id = id, name, avatar = 3 }));
        Assert.True(status == 200, body.ToJsonString());
    }

    public JsonNode List(string id, string order)
    {
        var (status, body) = Send("GET", $"/leaderboard/list?package_name={Package}&user_id={id}&order_by={order}");
        Assert.True(status == 200, body.ToJsonString());
        return body["data"]!;
    }

    public void Dispose()
    {
        if (app != null) Stop();
        Http.Dispose();
        // A file still in use may block the deletion; a folder left in the temp directory should
        // not fail the test.
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}

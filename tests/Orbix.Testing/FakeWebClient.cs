using System.Collections.Concurrent;
using Orbix.Platform.Web;

namespace Orbix.Testing;

/// <summary>
/// A scripted web client: <see cref="Handler"/> answers each request (a connection error by default);
/// <see cref="Hold"/> keeps requests pending until <see cref="ReleaseAll"/>. Replies complete on worker threads.
/// </summary>
public sealed class FakeWebClient : IWebClient
{
    private readonly ConcurrentQueue<WebRequest> requests = new();
    private readonly ConcurrentQueue<(WebRequest Request, TaskCompletionSource<WebResponse> Done)> held = new();

    public Func<WebRequest, WebResponse> Handler { get; set; } = _ => new WebResponse(WebResult.ConnectionError, 0, "", "Cannot connect to destination host");
    public bool Hold { get; set; }
    public IReadOnlyList<WebRequest> Requests => requests.ToArray();

    public static WebResponse Ok(string text) => new(WebResult.Success, 200, text, "");

    public Task<WebResponse> SendAsync(WebRequest request)
    {
        requests.Enqueue(request);
        if (!Hold) return Task.Run(() => Handler(request));
        var done = new TaskCompletionSource<WebResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        held.Enqueue((request, done));
        return done.Task;
    }

    public void ReleaseAll()
    {
        while (held.TryDequeue(out var h))
        {
            var (request, done) = h;
            Task.Run(() => done.SetResult(Handler(request)));
        }
    }
}

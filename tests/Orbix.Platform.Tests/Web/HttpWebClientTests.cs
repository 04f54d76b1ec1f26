// Blocking waits on purpose: a headless frame installs the engine's main-thread context on the test
// thread, so an awaited continuation could be posted to a queue nobody drains.
#pragma warning disable xUnit1031
using Orbix.Platform.Web;
using Orbix.Testing;

namespace Orbix.Platform.Tests.Web;

public class HttpWebClientTests
{
    [Fact]
    public void Posts_a_utf8_json_body_and_reads_the_reply()
    {
        using var server = new LocalHttpServer((req, body) => (200, $$"""{"status":1,"code":0,"echo":{{body}}}"""));
        using var client = new HttpWebClient(5);
        var reply = client.SendAsync(WebRequest.PostJson(server.Origin + "/user/login?package_name=com.orbix.game", """{"user_id":"é"}""")).Result;
        Assert.Equal((WebResult.Success, 200), (reply.Result, reply.StatusCode));
        Assert.Equal("""{"status":1,"code":0,"echo":{"user_id":"é"}}""", reply.Text);
        var seen = server.Requests.Single();
        Assert.Equal(("POST", "/user/login?package_name=com.orbix.game", """{"user_id":"é"}"""), (seen.Method, seen.PathAndQuery, seen.Body));
        Assert.StartsWith("application/json", seen.ContentType);
    }

    [Fact]
    public void Failures_are_results_not_exceptions()
    {
        using var server = new LocalHttpServer((_, _) => (404, """{"message":"nope"}"""));
        using var client = new HttpWebClient(5);
        var notFound = client.SendAsync(WebRequest.Get(server.Origin + "/leaderboard/list")).Result;
        Assert.Equal((WebResult.ProtocolError, 404, """{"message":"nope"}"""), (notFound.Result, notFound.StatusCode, notFound.Text));

        var refused = client.SendAsync(WebRequest.Get($"http://127.0.0.1:{LocalHttpServer.FreePort()}/")).Result;
        Assert.Equal((WebResult.ConnectionError, 0), (refused.Result, refused.StatusCode));
        Assert.NotEmpty(refused.Error);

        var file = client.SendAsync(WebRequest.Get("file:///etc/passwd")).Result;
        Assert.Equal(WebResult.ConnectionError, file.Result);
        Assert.Equal("", file.Text);
    }

    // A server that will not stop talking, or stops half way: the request fails within its bounds, saying which.
    // The endless reply gets a time limit it cannot reach on a loaded machine, so only the cap ends it.
    [Theory]
    [InlineData("endless", 30, "the reply is larger than 65536 bytes")]
    [InlineData("stalling", 1, "timed out after 1 s")]
    public void A_reply_past_the_cap_or_the_time_limit_fails_and_says_which(string kind, int limit, string error)
    {
        using var server = kind == "endless" ? LocalHttpServer.Endless() : LocalHttpServer.Stalling();
        using var client = new HttpWebClient(timeoutSeconds: limit, maxBodyBytes: 64 * 1024);
        var started = DateTime.UtcNow;
        var reply = client.SendAsync(WebRequest.Get(server.Origin + "/leaderboard/list")).Result;
        Assert.Equal((WebResult.ConnectionError, 0, ""), (reply.Result, reply.StatusCode, reply.Text));
        Assert.Equal(error, reply.Error);
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(limit + 10));
    }
}

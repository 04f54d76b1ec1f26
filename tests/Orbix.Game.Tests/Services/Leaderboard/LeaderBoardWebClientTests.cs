/*
 * Checks the limits the leaderboard's web client puts on a single request: how large a reply may
 * be, how long it may take, and which URLs may be sent to at all. The first two run real requests
 * against local servers with a small cap or a short time limit, while the URL rule is called
 * directly and needs no network.
 */
using Orbix.Platform.Web;
using Orbix.Game.Services;
using Orbix.Testing;

namespace Orbix.Game.Tests.Services.Leaderboard;

public class LeaderBoardWebClientTests
{
    private const int Cap = 4096;

    // The replies over the cap get a time limit they cannot reach on a loaded machine, so only the cap ends them.
    public static TheoryData<string, Func<IDisposable>, Func<IDisposable, string>, double, string> Refused => new()
    {
        { "length over the cap", () => new LocalHttpServer((_, _) => (200, new string('x', Cap + 1))), s => ((LocalHttpServer)s).Origin, 30, "larger than 4096 bytes" },
        { "chunks past the cap", () => RawReplyServer.Chunked(1 << 20), s => ((RawReplyServer)s).Origin, 30, "larger than 4096 bytes" },
        { "never answers", RawReplyServer.Silent, s => ((RawReplyServer)s).Origin, 0.3, "no reply within 0.3 s" },
        { "stalls inside the body", RawReplyServer.StallsInBody, s => ((RawReplyServer)s).Origin, 0.3, "no reply within 0.3 s" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_reply_too_large_or_too_slow_ends_as_a_failed_request(string name, Func<IDisposable> start, Func<IDisposable, string> origin, double limit, string error)
    {
        using var server = start();
        using var client = new LeaderBoardWebClient(TimeSpan.FromSeconds(limit), Cap);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var reply = await client.SendAsync(WebRequest.Get(origin(server) + "/leaderboard/list"));
        Assert.True(reply.Result == WebResult.ConnectionError, name);
        // Nothing of a partly read body may reach the caller, even where some bytes arrived.
        Assert.Equal("", reply.Text);
        Assert.Contains(error, reply.Error);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, limit + 10);
    }

    [Fact]
    public async Task A_reply_at_the_cap_is_read_whole()
    {
        // Two quotes and 2,047 letters of two UTF-8 bytes each make exactly 4,096 bytes, though
        // only 2,049 characters: the cap counts bytes and includes its own value.
        var text = "\"" + new string('é', (Cap - 2) / 2) + "\"";
        using var server = new LocalHttpServer((_, _) => (200, text));
        using var client = new LeaderBoardWebClient(TimeSpan.FromSeconds(5), Cap);
        var reply = await client.SendAsync(WebRequest.PostJson(server.Origin + "/user/login", ""));
        Assert.Equal((WebResult.Success, 200, text), (reply.Result, reply.StatusCode, reply.Text));
    }

    [Theory]
    [InlineData("http://127.0.0.1:8787/user/login", null)]
    [InlineData("http://localhost:8787/user/login", null)]
    [InlineData("http://[::1]:8787/user/login", null)]
    [InlineData("https://scores.example/user/login", null)]
    [InlineData("http://scores.example/user/login", "plain http is only for this machine; use https")]
    [InlineData("http://10.1.2.3:8787/user/login", "plain http is only for this machine; use https")]
    [InlineData("ftp://127.0.0.1/user/login", "not an http(s) URL")]
    [InlineData("/user/login", "not an http(s) URL")]
    public void Only_https_or_plain_http_to_this_machine_is_sent(string url, string? refusal)
    {
        Assert.Equal(refusal, LeaderBoardWebClient.Refusal(url, out _));
    }
}

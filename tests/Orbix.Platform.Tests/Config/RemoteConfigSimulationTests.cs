// Blocking waits on purpose: a headless frame installs the engine's main-thread context on the test
// thread, so an awaited continuation could be posted to a queue nobody drains.
#pragma warning disable xUnit1031
using Orbix.Engine;
using Orbix.Platform.Config;
using Orbix.Testing;

namespace Orbix.Platform.Tests.Config;

/// <summary>
/// Values from a source pass two stages: FetchAsync reads them and ActivateAsync makes them visible
/// to GetValue. Where nothing was activated the defaults answer, and a key without a default gives
/// a static empty value.
/// </summary>
public class RemoteConfigSimulationTests
{
    /// <summary>
    /// Each entry exercises one reading rule: a quoted number must still read as 45, an object
    /// comes back as its raw text, and a null counts as no value. LEVEL_TEST_Level3 has no default,
    /// so it is known only once these values are active.
    /// </summary>
    private const string Document = """
        { "SHOW_ADS_BANNER": true, "IDLE_CHEST_CD_TIME": 250, "MAP_SORT_ORDER": "Level2,Level1",
          "TRY_WEAPON_TIME": "45", "LEVEL_TEST_Level3": "Level9", "TABLE": { "a": 1 }, "GONE": null }
        """;

    /// <summary>
    /// Mixes bool, int, long and string to cover the accepted types. SHOW_NO_INTERNET is absent
    /// from Document and GONE is null there, so both must keep the values given here even after
    /// activation.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new()
    {
        ["SHOW_ADS_BANNER"] = false,
        ["IDLE_CHEST_CD_TIME"] = 500,
        ["MAP_SORT_ORDER"] = "",
        ["TRY_WEAPON_TIME"] = 90L,
        ["SHOW_NO_INTERNET"] = true,
        ["GONE"] = 7,
    };

    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly RemoteConfigSimulation Config;

        /// <summary>
        /// A null source means there is nothing to fetch. The defaults are in place before the
        /// constructor returns, so a test can read values at once.
        /// </summary>
        public Rig(string? source)
        {
            Config = new RemoteConfigSimulation(Host.Engine.Calendar, new RemoteConfigOptions { Source = source, TimeoutSeconds = 5 });
            Config.SetDefaultsAsync(Defaults).Wait();
        }

        /// <summary>Fetch then activate, each continued on the main thread as the game does.</summary>
        public (bool Fetched, bool Activated, int FetchThread, int ActivateThread) FetchAndActivate(TimeSpan? expiration = null)
        {
            // Null means the completion has not arrived yet, which keeps it apart from a
            // completion that returned false.
            bool? fetched = null, activated = null;
            int fetchThread = 0, activateThread = 0;
            // Activation starts inside the fetch continuation, so it follows the fetch even when
            // that returned false. Both continuations run on the main thread, which is why plain
            // locals suffice to carry the results out.
            Config.FetchAsync(expiration ?? TimeSpan.Zero).ContinueOnMainThread(Host.Engine, f =>
            {
                fetched = f.Result;
                fetchThread = Environment.CurrentManagedThreadId;
                Config.ActivateAsync().ContinueOnMainThread(Host.Engine, a =>
                {
                    activated = a.Result;
                    activateThread = Environment.CurrentManagedThreadId;
                });
            });
            // The continuations run only as frames are stepped on this thread, so the wait has to
            // step the host; blocking on the tasks would leave them queued.
            Assert.True(Host.StepUntilReal(() => activated != null), "the completions never reached the main thread");
            return (fetched!.Value, activated!.Value, fetchThread, activateThread);
        }

        public void Dispose() => Config.Dispose();
    }

    private static void AssertServerValues(RemoteConfigSimulation c)
    {
        Assert.True(c.GetValue("SHOW_ADS_BANNER").BooleanValue);
        Assert.Equal(250, c.GetValue("IDLE_CHEST_CD_TIME").LongValue);
        Assert.Equal("Level2,Level1", c.GetValue("MAP_SORT_ORDER").StringValue);
        Assert.Equal(45, c.GetValue("TRY_WEAPON_TIME").LongValue);
        Assert.Equal("Level9", c.GetValue("LEVEL_TEST_Level3").StringValue);
        Assert.Equal(RemoteConfigSource.Remote, c.GetValue("LEVEL_TEST_Level3").Source);
        // The inner spaces are part of the expectation: the object is returned as written in the
        // source and not serialised again.
        Assert.Equal("""{ "a": 1 }""", c.GetValue("TABLE").StringValue);
        // Keys the server does not send keep their defaults; a null from the server is no value.
        Assert.True(c.GetValue("SHOW_NO_INTERNET").BooleanValue);
        Assert.Equal(RemoteConfigSource.Default, c.GetValue("SHOW_NO_INTERNET").Source);
        Assert.Equal(7, c.GetValue("GONE").LongValue);
    }

    private static void AssertDefaultsStand(RemoteConfigSimulation c)
    {
        Assert.False(c.GetValue("SHOW_ADS_BANNER").BooleanValue);
        Assert.Equal(500, c.GetValue("IDLE_CHEST_CD_TIME").LongValue);
        Assert.Equal(90, c.GetValue("TRY_WEAPON_TIME").LongValue);
        Assert.Equal("", c.GetValue("MAP_SORT_ORDER").StringValue);
        Assert.Equal(RemoteConfigSource.Default, c.GetValue("IDLE_CHEST_CD_TIME").Source);
        var unknown = c.GetValue("LEVEL_TEST_Level3");
        // A key with neither a server value nor a default still returns an object, with empty
        // text, zero and false, so callers need no null check.
        Assert.Equal((RemoteConfigSource.Static, "", 0L, false), (unknown.Source, unknown.StringValue, unknown.LongValue, unknown.BooleanValue));
    }

    [Fact]
    public void Without_a_source_the_defaults_stand_and_both_completions_still_come_on_the_main_thread()
    {
        using var rig = new Rig(null);
        var r = rig.FetchAndActivate();
        Assert.Equal((false, false), (r.Fetched, r.Activated));
        Assert.Equal(Environment.CurrentManagedThreadId, r.FetchThread);
        Assert.Equal(Environment.CurrentManagedThreadId, r.ActivateThread);
        AssertDefaultsStand(rig.Config);
    }

    [Fact]
    public void Values_come_from_a_json_file_only_after_activation()
    {
        var path = Path.Combine(Path.GetTempPath(), $"orbix-rc-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, Document);
        try
        {
            using var rig = new Rig(path);
            // Fetches without activating, so the defaults must still answer. The later
            // FetchAndActivate uses a zero expiration and reads the file again, which is why it
            // reports true a second time.
            Assert.True(rig.Config.FetchAsync(TimeSpan.Zero).Result);
            AssertDefaultsStand(rig.Config); // fetched, not yet active
            var r = rig.FetchAndActivate();
            Assert.Equal((true, true), (r.Fetched, r.Activated));
            AssertServerValues(rig.Config);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Values_come_from_a_local_http_server()
    {
        using var server = new LocalHttpServer((_, _) => (200, Document));
        using var rig = new Rig(server.Origin + "/config.json");
        var r = rig.FetchAndActivate();
        Assert.Equal((true, true), (r.Fetched, r.Activated));
        Assert.Equal(Environment.CurrentManagedThreadId, r.ActivateThread);
        AssertServerValues(rig.Config);
        // Single also fails on a second request, so one fetch must cause exactly one GET.
        Assert.Equal(("GET", "/config.json"), server.Requests.Select(q => (q.Method, q.PathAndQuery)).Single());
    }

    /// <summary>
    /// Each row builds its source from the running server, whose origin is known only once the test
    /// has started; rows that need no server ignore the argument. "/missing" has no case of its own
    /// in the test's reply switch and so gets status 500.
    /// </summary>
    public static TheoryData<string, Func<LocalHttpServer?, string>> BadSources => new()
    {
        { "closed port", _ => $"http://127.0.0.1:{LocalHttpServer.FreePort()}/config.json" },
        { "server error", s => s!.Origin + "/missing" },
        { "not json", s => s!.Origin + "/text" },
        { "not an object", s => s!.Origin + "/array" },
        { "missing file", _ => Path.Combine(Path.GetTempPath(), $"orbix-none-{Guid.NewGuid():N}.json") },
        { "other scheme", _ => "ftp://127.0.0.1/config.json" },
    };

    [Theory]
    [MemberData(nameof(BadSources))]
    public void An_unusable_source_leaves_the_defaults_and_still_completes_on_the_main_thread(string name, Func<LocalHttpServer?, string> source)
    {
        _ = name;
        // "/text" and "/array" answer 200, so those rows fail on the content: one is not JSON, the
        // other is valid JSON without an object at the top.
        using var server = new LocalHttpServer((req, _) => req.Url!.AbsolutePath switch
        {
            "/text" => (200, "SHOW_ADS_BANNER=true"),
            "/array" => (200, "[1, 2]"),
            _ => (500, "{}"),
        });
        using var rig = new Rig(source(server));
        var r = rig.FetchAndActivate();
        Assert.Equal((false, false), (r.Fetched, r.Activated));
        Assert.Equal(Environment.CurrentManagedThreadId, r.FetchThread);
        Assert.Equal(Environment.CurrentManagedThreadId, r.ActivateThread);
        AssertDefaultsStand(rig.Config);
    }

    [Theory]
    [InlineData("endless", "the reply is larger than 65536 bytes")]
    [InlineData("stalling", "timed out after 1 s")]
    public void A_server_that_streams_for_ever_or_stalls_is_cut_off_and_the_values_held_stand(string kind, string said)
    {
        // The endless reply must run into the size limit, 64 * 1024 = 65536 bytes, and the
        // stalling one into the 1 s timeout. Each row expects the message of its own limit.
        using var server = kind == "endless" ? LocalHttpServer.Endless() : LocalHttpServer.Stalling();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var rig = new Rig(server.Origin + "/config.json");
            // Replaces the rig's 5 s timeout before the first fetch, which keeps the stalling case
            // short and matches the "after 1 s" in the expected text.
            rig.Config.Options.TimeoutSeconds = 1;
            rig.Config.Options.MaxBodyBytes = 64 * 1024;
            var r = rig.FetchAndActivate();
            Assert.Equal((false, false), (r.Fetched, r.Activated));
            AssertDefaultsStand(rig.Config);
            Assert.True(log.Contains($"failed: {said}; the values held stand"), string.Join("\n", log.Lines));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_failed_fetch_keeps_the_values_activated_before()
    {
        using var server = new LocalHttpServer((req, _) => req.Url!.AbsolutePath == "/ok" ? (200, Document) : (503, ""));
        using var rig = new Rig(server.Origin + "/ok");
        rig.FetchAndActivate();
        // Points the live configuration at a path that answers 503. The values activated from
        // "/ok" must stay in force; falling back to the defaults would be wrong.
        rig.Config.Options.Source = server.Origin + "/down";
        var r = rig.FetchAndActivate();
        Assert.Equal((false, false), (r.Fetched, r.Activated));
        AssertServerValues(rig.Config);
    }

    [Fact]
    public void The_cache_expiration_decides_whether_the_source_is_read_again()
    {
        using var server = new LocalHttpServer((_, _) => (200, Document));
        using var rig = new Rig(server.Origin + "/c");
        // The engine's calendar here is a manual clock, so an hour can pass without waiting.
        var calendar = (ManualCalendarClock)rig.Host.Engine.Calendar;
        rig.FetchAndActivate(TimeSpan.FromHours(1));
        // Falls within the hour of the first fetch, so it is served without reading the source and
        // the count stays at 1.
        rig.FetchAndActivate(TimeSpan.FromHours(1));
        Assert.Equal(1, rig.Config.SourceReads);
        // 61 minutes make the first read older than the hour, so the next fetch reads again. The
        // one after it asks for zero expiration and reads although the values are fresh: 1 + 1 + 1
        // = 3.
        calendar.Advance(TimeSpan.FromMinutes(61));
        rig.FetchAndActivate(TimeSpan.FromHours(1));
        rig.FetchAndActivate(TimeSpan.Zero);
        Assert.Equal(3, rig.Config.SourceReads);
        Assert.Equal(3, server.Requests.Count);
    }

    /// <summary>
    /// The two readings are independent: "1" is both 1 and true, "true" is 0 as a number, and "5"
    /// is a number but not true. Spaces are ignored, "5.9" drops its fraction, text that cannot be
    /// read gives 0 and false, and a number too large for a long is held at the maximum.
    /// </summary>
    [Theory]
    [InlineData("5", 5L, false)]
    [InlineData(" -12 ", -12L, false)]
    [InlineData("5.9", 5L, false)]
    [InlineData("1", 1L, true)]
    [InlineData("true", 0L, true)]
    [InlineData("On", 0L, true)]
    [InlineData("false", 0L, false)]
    [InlineData("0", 0L, false)]
    [InlineData("", 0L, false)]
    [InlineData("lots", 0L, false)]
    [InlineData("99999999999999999999", long.MaxValue, false)]
    public void Values_read_as_integer_and_boolean(string text, long asLong, bool asBool)
    {
        var v = new RemoteConfigValue(text, RemoteConfigSource.Remote);
        Assert.Equal(asLong, v.LongValue);
        Assert.Equal(asBool, v.BooleanValue);
        Assert.Equal(text, v.StringValue);
    }

    [Fact]
    public void Defaults_are_held_as_invariant_text()
    {
        using var rig = new Rig(null);
        // Later calls add to the defaults and do not replace the set, since R and B are still read
        // after D is added.
        rig.Config.SetDefaultsAsync(new Dictionary<string, object> { ["R"] = 2.5, ["B"] = true }).Wait();
        var saved = Thread.CurrentThread.CurrentCulture;
        // German formatting writes a decimal comma, so converting with the current culture would
        // store "1,25". The culture belongs to the test thread and is restored in the finally
        // block.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            rig.Config.SetDefaultsAsync(new Dictionary<string, object> { ["D"] = 1.25 }).Wait();
        }
        finally { Thread.CurrentThread.CurrentCulture = saved; }
        Assert.Equal("2.5", rig.Config.GetValue("R").StringValue);
        Assert.Equal("1.25", rig.Config.GetValue("D").StringValue);
        // Lower case matters, because the plain .NET text of a true bool is "True".
        Assert.Equal("true", rig.Config.GetValue("B").StringValue);
    }
}

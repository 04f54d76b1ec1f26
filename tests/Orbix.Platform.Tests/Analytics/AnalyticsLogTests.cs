/*
 * Checks that three analytics front ends writing to one shared log leave the same events in memory
 * and in a file of JSON lines. The first test sends typed, map and social calls through one
 * AnalyticsLog, compares Records while the log is open, then disposes it and parses the file. The
 * second gives the log a path it cannot write and expects the memory records to carry on. A fixed
 * clock makes the time stamps exact.
 */
using System.Text.Json;
using Orbix.Engine;
using Orbix.Platform.Analytics;

namespace Orbix.Platform.Tests.Analytics;

public class AnalyticsLogTests
{
    /// <summary>
    /// The 89 milliseconds must come out padded to three digits, as "07.089Z" in the expected time.
    /// </summary>
    private static readonly ManualCalendarClock Clock = new(new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc));

    [Fact]
    public void Every_call_is_one_valid_json_line_and_one_record()
    {
        // The test does not create this unique folder, so the log has to do it before writing its
        // file.
        var path = Path.Combine(Path.GetTempPath(), $"orbix-analytics-{Guid.NewGuid():N}", AnalyticsLog.FileName);
        var queue = new MainThreadQueue();
        try
        {
            // The block ends before the file is read, so the log is disposed and its lines are
            // complete by then.
            using (var log = new AnalyticsLog(Clock, path))
            {
                var typed = new LoggedTypedAnalytics(log);
                var map = new LoggedMapAnalytics(log);
                var social = new LoggedSocialSdk(log, queue);
                typed.LogEvent("LEVEL_START_0");
                // Sends the level as an integer, while the map call below sends the text "0". Both
                // the records and the JSON must keep that difference: a number for typed, a string
                // for map.
                typed.LogEvent("LEVEL_START", "game_level", 0);
                map.TrackEvent("LEVEL_START_0", new Dictionary<string, string>());
                map.TrackEvent("LEVEL_START", new Dictionary<string, string> { ["game_level"] = "0" });
                // Quotes, a line break and non-ASCII letters must survive while the event stays on
                // one line. NaN has no JSON number form and is read back as null.
                typed.LogEvent(TypedAnalyticsNames.AdImpressionEvent,
                [
                    AnalyticsParameter.Text(TypedAnalyticsNames.AdPlatform, "mediation \"x\"\n\u00e9\u4e2d"),
                    AnalyticsParameter.Number(TypedAnalyticsNames.Value, 0.0125),
                    AnalyticsParameter.Number("broken", double.NaN),
                ]);
                bool initialised = false;
                social.Initialize(() => initialised = true);
                Assert.False(social.IsInitialized);
                queue.Drain(); // the initialisation completes on the main thread
                Assert.True(initialised && social.IsInitialized);
                social.ActivateApp();
                social.LogAppEvent("COMPLETE_LEVEL_3");

                // Two typed, two map, one impression and two social calls make seven; the social
                // initialisation adds no record.
                Assert.Equal(7, log.Records.Count);
                Assert.Equal(0L, log.Records[1]["game_level"]);
                Assert.Equal("0", log.Records[3]["game_level"]);
            }

            var lines = File.ReadAllLines(path);
            Assert.Equal(7, lines.Length);
            var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
            Assert.All(docs, d =>
            {
                // Compares names in file order, so the order of the four properties is fixed as
                // well as their presence.
                Assert.Equal(["backend", "event", "parameters", "time"], d.EnumerateObject().Select(p => p.Name));
                Assert.Equal("2026-03-04T05:06:07.089Z", d.GetProperty("time").GetString());
            });
            Assert.Equal(["typed", "typed", "map", "map", "typed", "social", "social"], docs.Select(d => d.GetProperty("backend").GetString()));
            Assert.Equal(0, docs[1].GetProperty("parameters").GetProperty("game_level").GetInt64());
            Assert.Equal("0", docs[3].GetProperty("parameters").GetProperty("game_level").GetString());
            Assert.Empty(docs[2].GetProperty("parameters").EnumerateObject());
            var imp = docs[4].GetProperty("parameters");
            Assert.Equal("mediation \"x\"\n\u00e9\u4e2d", imp.GetProperty("ad_platform").GetString());
            Assert.Equal(0.0125, imp.GetProperty("value").GetDouble());
            Assert.Equal(JsonValueKind.Null, imp.GetProperty("broken").ValueKind);
            Assert.Equal("activate_app", docs[5].GetProperty("event").GetString());
            Assert.Equal("COMPLETE_LEVEL_3", docs[6].GetProperty("event").GetString());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_leaves_the_memory_record_working()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"orbix-analytics-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            using var log = new AnalyticsLog(Clock, dir); // a directory, not a file
            var typed = new LoggedTypedAnalytics(log);
            typed.LogEvent("A");
            typed.LogEvent("B");
            Assert.Equal(["A", "B"], log.Records.Select(r => r.Event));
            // Two events are logged but only one line may mention the problem, so a broken file
            // does not flood the log.
            Assert.Single(sink.Lines, l => l.Message.Contains("analytics"));
        }
        finally
        {
            Log.RemoveSink(sink);
            // The log is declared inside the try block, so it is disposed before this removal of
            // the folder runs.
            Directory.Delete(dir, true);
        }
    }
}

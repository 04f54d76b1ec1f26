using System.Globalization;
using System.Text;
using System.Text.Json;
using Orbix.Engine;
using Orbix.Engine.Storage;

namespace Orbix.Platform.Analytics;

/// <summary>
/// Where the simulated analytics back-ends and the social SDK write: one JSON object per line in a log file
/// ({"backend", "event", "parameters", "time"}) and an in-memory list for tests. Thread-safe. A file that
/// cannot be written is reported once and the calls go on in memory only.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    public const string FileName = "analytics.log";

    private readonly object gate = new();
    private readonly List<AnalyticsRecord> records = new();
    private readonly ICalendarClock clock;
    private StreamWriter? writer;
    private bool fileFailed;

    /// <summary>A log that appends to <paramref name="path"/>, or keeps records in memory only when it is null.</summary>
    public AnalyticsLog(ICalendarClock clock, string? path = null)
    {
        this.clock = clock;
        Path = path;
    }

    /// <summary>analytics.log in the data folder.</summary>
    public static AnalyticsLog OpenDefault(ICalendarClock clock) =>
        new(clock, System.IO.Path.Combine(DataFolder.Default(), FileName));

    public string? Path { get; }

    public IReadOnlyList<AnalyticsRecord> Records
    {
        get { lock (gate) return records.ToArray(); }
    }

    public void Clear()
    {
        lock (gate) records.Clear();
    }

    public void Write(string backend, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var record = new AnalyticsRecord(backend, name ?? "", parameters.ToArray(), clock.UtcNow);
        lock (gate)
        {
            records.Add(record);
            WriteLine(record);
        }
    }

    /// <summary>The JSON line for one record.</summary>
    public static string ToJson(AnalyticsRecord record)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("backend", record.Backend);
            json.WriteString("event", record.Event);
            json.WriteStartObject("parameters");
            foreach (var p in record.Parameters)
            {
                switch (p.Value)
                {
                    case long l: json.WriteNumber(p.Name, l); break;
                    case int i: json.WriteNumber(p.Name, i); break;
                    case double d when double.IsFinite(d): json.WriteNumber(p.Name, d); break;
                    case float f when float.IsFinite(f): json.WriteNumber(p.Name, f); break;
                    case double or float: json.WriteNull(p.Name); break; // JSON has no NaN or infinity
                    case bool b: json.WriteBoolean(p.Name, b); break;
                    case null: json.WriteNull(p.Name); break;
                    default: json.WriteString(p.Name, Convert.ToString(p.Value, CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndObject();
            json.WriteString("time", record.Time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private void WriteLine(AnalyticsRecord record)
    {
        if (Path == null || fileFailed) return;
        try
        {
            if (writer == null)
            {
                var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                writer = new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
            }
            writer.Write(ToJson(record));
            writer.Write('\n');
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            Log.Warning($"analytics: {Path} cannot be written ({e.Message}); events are kept in memory only");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try { writer?.Dispose(); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { } // lines a full disk refused
            writer = null;
        }
    }
}

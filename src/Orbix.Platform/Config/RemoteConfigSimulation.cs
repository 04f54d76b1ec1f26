using System.Text;
using System.Text.Json;
using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Platform.Web;

namespace Orbix.Platform.Config;

/// <summary>
/// The desktop remote configuration: in-app defaults plus server values read from a JSON document (an object
/// of key to value) at <see cref="RemoteConfigOptions.Source"/>, a file path or an http(s) URL. With no
/// source the fetch fails quietly and the defaults stand. Fetches run on worker threads (counted as the
/// engine's background work when one is given); the held values are guarded by a lock so reads from the main
/// thread are safe at any time.
/// </summary>
public sealed class RemoteConfigSimulation : IRemoteConfig, IDisposable
{
    private readonly object gate = new();
    private readonly ICalendarClock clock;
    private readonly BackgroundWork? background;
    private readonly HttpClient http;
    private readonly Dictionary<string, string> defaults = new();
    private Dictionary<string, string> active = new();
    private Dictionary<string, string>? fetched;
    private DateTime? lastFetch;

    public RemoteConfigSimulation(ICalendarClock clock, RemoteConfigOptions? options = null, BackgroundWork? background = null)
    {
        this.clock = clock;
        this.background = background;
        Options = options ?? new RemoteConfigOptions();
        http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
    }

    public RemoteConfigOptions Options { get; }

    /// <summary>Fetches that read the source (cache hits excluded).</summary>
    public int SourceReads => Volatile.Read(ref sourceReads);

    private int sourceReads;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> values)
    {
        lock (gate)
        {
            foreach (var kv in values) defaults[kv.Key] = RemoteConfigValue.FromObject(kv.Value, RemoteConfigSource.Default).StringValue;
        }
        return Task.CompletedTask;
    }

    public Task<bool> FetchAsync(TimeSpan cacheExpiration)
    {
        var now = clock.UtcNow;
        lock (gate)
        {
            if (lastFetch is DateTime last && now - last < cacheExpiration) return OnWorker(static () => Task.FromResult(true));
        }
        var source = Options.Source;
        var timeLimit = TimeSpan.FromSeconds(Math.Max(0.1f, Options.TimeoutSeconds));
        int maxBytes = Math.Max(1, Options.MaxBodyBytes);
        return OnWorker(async () =>
        {
            if (string.IsNullOrWhiteSpace(source))
            {
                Log.Info("remote config: no source set; the in-app defaults stand");
                return false;
            }
            try
            {
                Interlocked.Increment(ref sourceReads);
                string text = await ReadSource(source.Trim(), timeLimit, maxBytes).ConfigureAwait(false);
                var values = Parse(text);
                lock (gate)
                {
                    fetched = values;
                    lastFetch = now;
                }
                Log.Info($"remote config: fetched {values.Count} values from {Describe(source)}");
                return true;
            }
            catch (Exception e) // a fetch never faults: the caller only learns that it failed
            {
                Log.Warning($"remote config: fetch from {Describe(source)} failed: {e.Message}; the values held stand");
                return false;
            }
        });
    }

    private Task<bool> OnWorker(Func<Task<bool>> work) => background != null ? background.Run(work) : Task.Run(work);

    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            if (fetched == null) return Task.FromResult(false);
            active = fetched;
            fetched = null;
            return Task.FromResult(true);
        }
    }

    public RemoteConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out var v)) return new RemoteConfigValue(v, RemoteConfigSource.Remote);
            if (defaults.TryGetValue(key, out var d)) return new RemoteConfigValue(d, RemoteConfigSource.Default);
        }
        return new RemoteConfigValue("", RemoteConfigSource.Static);
    }

    // The whole read is bounded in time and size, for a file as for a server.
    private async Task<string> ReadSource(string source, TimeSpan timeLimit, int maxBytes)
    {
        if (IsHttp(source))
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, new Uri(source));
            var reply = await BoundedHttp.SendAsync(http, message, timeLimit, maxBytes).ConfigureAwait(false);
            if (!reply.IsSuccess) throw new HttpRequestException($"HTTP {reply.StatusCode} {reply.ReasonPhrase}");
            return reply.Text;
        }
        if (source.Contains("://", StringComparison.Ordinal))
            throw new NotSupportedException("only file paths and http(s) URLs are read");
        var path = Path.GetFullPath(source);
        if (FileKind.NotRegularFile(path) is { } what) throw new IOException($"{path} is {what}, not a document");
        using var limit = new CancellationTokenSource(timeLimit);
        try
        {
            await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
            var bytes = await BoundedHttp.ReadCapped(file, maxBytes, limit.Token).ConfigureAwait(false);
            using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return await reader.ReadToEndAsync(limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            throw BoundedHttp.TimedOut(timeLimit);
        }
    }

    private static bool IsHttp(string source) =>
        source.StartsWith("http://", StringComparison.OrdinalIgnoreCase) ||
        source.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    /// <summary>The source for log lines: a URL without its query or user part (either may hold a key).</summary>
    private static string Describe(string source)
    {
        if (IsHttp(source) && Uri.TryCreate(source.Trim(), UriKind.Absolute, out var uri))
            return uri.GetLeftPart(UriPartial.Path).Replace(uri.UserInfo + "@", "", StringComparison.Ordinal);
        return source;
    }

    /// <summary>A JSON object of key to value; texts stay as they are, other values keep their JSON text.</summary>
    internal static Dictionary<string, string> Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("the document is not a JSON object");
        var values = new Dictionary<string, string>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.String: values[p.Name] = p.Value.GetString()!; break;
                case JsonValueKind.True: values[p.Name] = "true"; break;
                case JsonValueKind.False: values[p.Name] = "false"; break;
                case JsonValueKind.Null: break;
                default: values[p.Name] = p.Value.GetRawText(); break;
            }
        }
        return values;
    }

    public void Dispose() => http.Dispose();
}

using Orbix.Platform.Config;

namespace Orbix.Testing;

/// <summary>
/// A scripted remote configuration: server values in <see cref="Server"/>, a failing fetch, a failing
/// activation, and <see cref="HoldFetch"/> to keep the fetch pending until <see cref="CompleteFetch"/> (slow).
/// Tasks complete on worker threads, as the real service does.
/// </summary>
public sealed class FakeRemoteConfig : IRemoteConfig
{
    private readonly object gate = new();
    private readonly Dictionary<string, object> defaults = new();
    private Dictionary<string, string> active = new();
    private Dictionary<string, string>? fetched;
    private TaskCompletionSource<bool>? pending;

    /// <summary>The server's values (text, as the service holds them).</summary>
    public Dictionary<string, string> Server { get; } = new();

    public bool FailFetch { get; set; }
    public bool FailActivate { get; set; }
    public bool HoldFetch { get; set; }

    public int FetchCount { get; private set; }
    public int ActivateCount { get; private set; }
    public TimeSpan? LastCacheExpiration { get; private set; }

    public IReadOnlyDictionary<string, object> Defaults
    {
        get { lock (gate) return new Dictionary<string, object>(defaults); }
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> values)
    {
        lock (gate)
            foreach (var kv in values) defaults[kv.Key] = kv.Value;
        return Task.CompletedTask;
    }

    public Task<bool> FetchAsync(TimeSpan cacheExpiration)
    {
        FetchCount++;
        LastCacheExpiration = cacheExpiration;
        if (HoldFetch)
        {
            pending = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            return pending.Task;
        }
        return Task.Run(Fetch);
    }

    /// <summary>Ends a held fetch (on a worker thread).</summary>
    public void CompleteFetch()
    {
        var p = pending ?? throw new InvalidOperationException("no fetch is held");
        pending = null;
        Task.Run(() => p.SetResult(Fetch()));
    }

    private bool Fetch()
    {
        if (FailFetch) return false;
        lock (gate) fetched = new Dictionary<string, string>(Server);
        return true;
    }

    public Task<bool> ActivateAsync()
    {
        ActivateCount++;
        return Task.Run(() =>
        {
            lock (gate)
            {
                if (FailActivate || fetched == null) return false;
                active = fetched;
                fetched = null;
                return true;
            }
        });
    }

    public RemoteConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out var v)) return new RemoteConfigValue(v, RemoteConfigSource.Remote);
            if (defaults.TryGetValue(key, out var d)) return RemoteConfigValue.FromObject(d, RemoteConfigSource.Default);
        }
        return new RemoteConfigValue("", RemoteConfigSource.Static);
    }
}

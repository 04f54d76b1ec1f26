using Orbix.Engine;

namespace Orbix.Platform.Config;

/// <summary>
/// The remote-configuration service: in-app defaults, a fetch from the server, activation of the fetched
/// values and typed reads. Tasks complete on worker threads; continue on the main thread with
/// <see cref="MainThreadTasks.ContinueOnMainThread(Task, GameEngine, Action{Task})"/> (or <c>await</c> from
/// main-thread code). A failed fetch completes with false and leaves the held values as they were.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Registers defaults: each value a boxed integer, boolean, number or text.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches fresh values unless the last successful fetch is younger than <paramref name="cacheExpiration"/>.</summary>
    Task<bool> FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values current; true when something was activated.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The current value of a key: activated, else default, else a static empty value.</summary>
    RemoteConfigValue GetValue(string key);
}

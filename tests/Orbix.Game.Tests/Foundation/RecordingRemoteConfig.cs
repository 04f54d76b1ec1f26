/*
 * Forwards each call to the wrapped configuration, and adds the key to the caller's list before a
 * value is read, so a key read twice appears twice, in call order.
 */
using Orbix.Platform.Config;

namespace Orbix.Game.Tests.Foundation;

/// <summary>A remote configuration that notes every key read before passing it on.</summary>
internal sealed class RecordingRemoteConfig(IRemoteConfig inner, List<string> reads) : IRemoteConfig
{
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => inner.SetDefaultsAsync(defaults);
    public Task<bool> FetchAsync(TimeSpan cacheExpiration) => inner.FetchAsync(cacheExpiration);
    public Task<bool> ActivateAsync() => inner.ActivateAsync();

    public RemoteConfigValue GetValue(string key)
    {
        reads.Add(key);
        return inner.GetValue(key);
    }
}

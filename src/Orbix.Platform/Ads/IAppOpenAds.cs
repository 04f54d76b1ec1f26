namespace Orbix.Platform.Ads;

/// <summary>
/// The second ads SDK, for app-open ads. Like the real one it calls back from a worker thread: the
/// initialisation, load and every notice of a loaded ad arrive off the main thread. It may be called from
/// any thread.
/// </summary>
public interface IAppOpenAds
{
    /// <summary>Starts the SDK; <paramref name="completed"/> gets its status text ("ready") on a worker thread.</summary>
    void Initialize(Action<string> completed);

    /// <summary>Requests an ad for one ad unit; <paramref name="completed"/> runs on a worker thread.</summary>
    void Load(string adUnitId, AdOrientation orientation, Action<AppOpenLoadResult> completed);
}

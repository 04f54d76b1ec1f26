using Orbix.Engine;

namespace Orbix.Platform.Analytics;

/// <summary>
/// The social SDK on the desktop: initialisation completes on the next frame (main thread); activations are
/// records "social" with event "activate_app", app events records "social" with their name, the value to
/// sum as parameter "_valueToSum" and their own parameters.
/// </summary>
public sealed class LoggedSocialSdk(AnalyticsLog log, MainThreadQueue mainThread) : ISocialSdk
{
    public const string Backend = "social";
    public const string ActivateEvent = "activate_app";

    private volatile bool initialized;

    public bool IsInitialized => initialized;

    public void Initialize(Action? completed)
    {
        mainThread.Post(() =>
        {
            initialized = true;
            completed?.Invoke();
        });
    }

    public void ActivateApp()
    {
        if (!initialized)
        {
            Log.Warning("social: activation before initialisation is ignored");
            return;
        }
        log.Write(Backend, ActivateEvent, []);
    }

    public void LogAppEvent(string name, double? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var list = new List<AnalyticsParameter>();
        if (valueToSum is double v) list.Add(AnalyticsParameter.Number("_valueToSum", v));
        if (parameters != null)
            foreach (var kv in parameters) list.Add(new AnalyticsParameter(kv.Key, kv.Value));
        log.Write(Backend, name, list);
    }
}

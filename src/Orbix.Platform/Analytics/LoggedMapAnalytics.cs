namespace Orbix.Platform.Analytics;

/// <summary>The map back-end on the desktop: every call becomes an <see cref="AnalyticsLog"/> record "map".</summary>
public sealed class LoggedMapAnalytics(AnalyticsLog log) : IMapAnalytics
{
    public const string Backend = "map";

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        var list = new List<AnalyticsParameter>(values?.Count ?? 0);
        if (values != null)
            foreach (var kv in values) list.Add(AnalyticsParameter.Text(kv.Key, kv.Value));
        log.Write(Backend, name, list);
    }
}

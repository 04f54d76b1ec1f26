namespace Orbix.Platform.Analytics;

/// <summary>One call into an analytics back-end or the social SDK, as kept in memory and in analytics.log.</summary>
public sealed record AnalyticsRecord(string Backend, string Event, IReadOnlyList<AnalyticsParameter> Parameters, DateTime Time)
{
    /// <summary>The parameter's value, or null when the call had no such parameter.</summary>
    public object? this[string name]
    {
        get
        {
            foreach (var p in Parameters)
                if (p.Name == name) return p.Value;
            return null;
        }
    }
}

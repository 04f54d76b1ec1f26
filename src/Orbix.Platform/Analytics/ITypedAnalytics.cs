namespace Orbix.Platform.Analytics;

/// <summary>
/// The typed analytics back-end: an event name alone, with one named integer, or with a list of named text
/// or number parameters. Its predefined ad-impression names are in <see cref="TypedAnalyticsNames"/>.
/// Fire and forget; failures stay inside.
/// </summary>
public interface ITypedAnalytics
{
    void LogEvent(string name);

    void LogEvent(string name, string parameterName, long value);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}

namespace Orbix.Platform.Analytics;

/// <summary>The typed back-end on the desktop: every call becomes an <see cref="AnalyticsLog"/> record "typed".</summary>
public sealed class LoggedTypedAnalytics(AnalyticsLog log) : ITypedAnalytics
{
    public const string Backend = "typed";

    public void LogEvent(string name) => log.Write(Backend, name, []);

    public void LogEvent(string name, string parameterName, long value) =>
        log.Write(Backend, name, [AnalyticsParameter.Integer(parameterName, value)]);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => log.Write(Backend, name, parameters);
}

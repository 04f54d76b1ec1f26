namespace Orbix.Platform.Analytics;

/// <summary>A named event parameter holding text, a 64-bit integer or a double.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value)
{
    public static AnalyticsParameter Text(string name, string value) => new(name, value ?? "");
    public static AnalyticsParameter Integer(string name, long value) => new(name, value);
    public static AnalyticsParameter Number(string name, double value) => new(name, value);
}

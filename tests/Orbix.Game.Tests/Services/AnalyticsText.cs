/*
 * Renders analytics records as text in log order, so tests can compare them as plain strings.
 */
using System.Globalization;
using Orbix.Platform.Analytics;

namespace Orbix.Game.Tests.Services;

/// <summary>Analytics records as short lines: backend, event, then parameters (text values quoted).</summary>
internal static class AnalyticsText
{
    public static string[] Lines(AnalyticsLog log) => log.Records.Select(Line).ToArray();

    public static string Line(AnalyticsRecord r)
    {
        var parts = new List<string> { r.Backend, r.Event };
        // Quotes keep the text "1" apart from the number 1, and the invariant culture writes 0.5
        // with a point on any machine.
        foreach (var p in r.Parameters)
            parts.Add(p.Value is string s ? $"{p.Name}=\"{s}\"" : $"{p.Name}={Convert.ToString(p.Value, CultureInfo.InvariantCulture)}");
        return string.Join(' ', parts);
    }
}

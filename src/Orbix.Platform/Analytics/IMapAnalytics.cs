namespace Orbix.Platform.Analytics;

/// <summary>The map analytics back-end: an event name with text keys and text values (possibly none).</summary>
public interface IMapAnalytics
{
    void TrackEvent(string name, IReadOnlyDictionary<string, string> values);
}

using Orbix.Engine;

namespace Orbix.Desktop;

/// <summary>The real calendar; only the executable reads the system clock, and hands it to the engine.</summary>
public sealed class SystemCalendarClock : ICalendarClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}

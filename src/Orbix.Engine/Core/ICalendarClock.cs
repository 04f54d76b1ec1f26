namespace Orbix.Engine;

/// <summary>
/// Wall-clock date and time. Injected so that engine and game code never read the system clock
/// directly and tests can fix or move the calendar.
/// </summary>
public interface ICalendarClock
{
    DateTime UtcNow { get; }
    TimeZoneInfo LocalZone { get; }
}

/// <summary>A calendar clock that tests set and advance by hand.</summary>
public sealed class ManualCalendarClock : ICalendarClock
{
    public ManualCalendarClock(DateTime utcNow, TimeZoneInfo? zone = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalZone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow { get; set; }
    public TimeZoneInfo LocalZone { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;
}

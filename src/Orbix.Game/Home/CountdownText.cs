namespace Orbix.Game.Home;

/// <summary>
/// Countdown labels: two digits a part, separated by ":". They show the parts of a time span as they are, so
/// the hours part leaves out whole days and the minutes part whole hours. One string a call (a label changes
/// once a second).
/// </summary>
public static class CountdownText
{
    /// <summary>"hh:mm:ss" of the time left.</summary>
    public static string HoursMinutesSeconds(double seconds)
    {
        var t = ToSpan(seconds);
        return string.Create(8, (t.Hours, t.Minutes, t.Seconds), static (s, v) =>
        {
            Two(s, 0, v.Item1);
            s[2] = ':';
            Two(s, 3, v.Item2);
            s[5] = ':';
            Two(s, 6, v.Item3);
        });
    }

    /// <summary>"mm:ss" of the time left.</summary>
    public static string MinutesSeconds(double seconds)
    {
        var t = ToSpan(seconds);
        return string.Create(5, (t.Minutes, t.Seconds), static (s, v) =>
        {
            Two(s, 0, v.Item1);
            s[2] = ':';
            Two(s, 3, v.Item2);
        });
    }

    private static TimeSpan ToSpan(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds <= 0) return TimeSpan.Zero;
        return seconds >= TimeSpan.MaxValue.TotalSeconds ? TimeSpan.MaxValue : TimeSpan.FromSeconds(seconds);
    }

    private static void Two(Span<char> s, int at, int value)
    {
        s[at] = (char)('0' + value / 10 % 10);
        s[at + 1] = (char)('0' + value % 10);
    }
}

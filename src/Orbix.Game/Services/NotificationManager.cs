using Orbix.Engine;
using Orbix.Platform;
using Orbix.Platform.Device;

namespace Orbix.Game.Services;

/// <summary>
/// Schedules the daily local notification at 18:00 local time, once: a start that finds it already
/// scheduled (or delivered) leaves it alone. Only on the phone platform that has such notifications; the
/// desktop schedules nothing. Lives on a boot-scene object that survives scene loads.
/// </summary>
public sealed class NotificationManager : Component
{
    public const string CHANNEL_18H = "notification-18h";
    public const int ID_18H = 1000;
    public const string Android = "android";

    protected override void Awake()
    {
        if (SceneObject.Parent == null) Engine.KeepAcrossLoads(SceneObject);
        ScheduleLocal();
    }

    /// <summary>Schedules the daily notification unless it is already there (phone platform only).</summary>
    public void ScheduleLocal()
    {
        var services = EngineOrNull?.GetModule<PlatformServices>();
        if (services == null || services.Device.Platform != Android) return;
        var notifications = services.Notifications;
        var status = notifications.GetStatus(ID_18H);
        if (status is NotificationStatus.Scheduled or NotificationStatus.Delivered) return;
        notifications.RegisterChannel(new NotificationChannel(CHANNEL_18H, "Channel 18h", "Generic notifications", NotificationImportance.Default));
        notifications.Send(new LocalNotification("Time to relax with ORBIX now!", "Let's play and enjoy", TodayAt18(Engine.Calendar), TimeSpan.FromDays(1)),
            CHANNEL_18H, ID_18H);
    }

    /// <summary>Today at 18:00:00 in the device's local time.</summary>
    internal static DateTime TodayAt18(ICalendarClock calendar)
    {
        var local = TimeZoneInfo.ConvertTimeFromUtc(calendar.UtcNow, calendar.LocalZone);
        return new DateTime(local.Year, local.Month, local.Day, 18, 0, 0, DateTimeKind.Unspecified);
    }
}

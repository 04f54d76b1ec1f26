namespace Orbix.Platform.Device;

/// <summary>Local notifications: channels, notifications sent with an explicit id, status by id.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    NotificationStatus GetStatus(int id);

    /// <summary>Schedules a notification on a registered channel under an explicit id (replacing one with that id).</summary>
    void Send(LocalNotification notification, string channelId, int id);
}

namespace Orbix.Platform.Device;

public enum NotificationStatus
{
    /// <summary>No notification has this id.</summary>
    Unknown,
    Scheduled,
    Delivered,
}

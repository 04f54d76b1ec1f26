namespace Orbix.Engine.Platform;

public enum NotificationStatus
{
    /// <summary>No notification has this id.</summary>
    Unknown,
    Scheduled,
    Delivered,
}

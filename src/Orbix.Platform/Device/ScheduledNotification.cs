namespace Orbix.Platform.Device;

/// <summary>A notification the simulation holds, with its id and channel.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);

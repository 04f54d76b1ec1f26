namespace Orbix.Platform.Device;

/// <summary>A notification: title, text, first fire time (local time) and an optional repeat interval.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, TimeSpan? RepeatInterval = null);

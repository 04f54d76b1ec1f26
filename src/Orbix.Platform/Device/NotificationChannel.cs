/*
 * Describes a channel to register for sending notifications.
 */
namespace Orbix.Platform.Device;

/// <summary>
/// Send's channelId refers to Id, not Name.
/// </summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance = NotificationImportance.Default);

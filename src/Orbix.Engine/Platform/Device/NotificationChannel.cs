/*
 * Carries a notification channel's settings as an immutable record compared by value.
 */
namespace Orbix.Engine.Platform;

public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance = NotificationImportance.Default);

/*
 * Importance levels declared in ascending order, so comparing their values ranks None lowest and
 * High highest.
 */
namespace Orbix.Platform.Device;

public enum NotificationImportance { None, Low, Default, High }

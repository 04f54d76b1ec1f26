/*
 * Ranks importance in ascending order, from None at 0 to High at 3.
 */
namespace Orbix.Engine.Platform;

public enum NotificationImportance { None, Low, Default, High }

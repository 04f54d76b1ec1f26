/*
 * Separates Available, the zero default, from seven kinds of unavailability.
 */
namespace Orbix.Engine.Platform;

public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdateRequired,
    UnavailableOther,
}

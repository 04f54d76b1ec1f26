/*
 * Names the dependency check's outcomes; Available is 0, the enum's default value.
 */
namespace Orbix.Platform.Device;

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

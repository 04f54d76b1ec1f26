/*
 * Result codes shared by the request and launch steps of the review flow; NoError is the zero
 * value.
 */
namespace Orbix.Platform.Device;

public enum ReviewErrorCode
{
    NoError,
    ErrorRequestingFlow,
    ErrorLaunchingFlow,
    StoreNotFound,
    InvalidRequest,
}

/*
 * Separates success, the zero default, from four kinds of failure.
 */
namespace Orbix.Engine.Platform;

public enum ReviewErrorCode
{
    NoError,
    ErrorRequestingFlow,
    ErrorLaunchingFlow,
    StoreNotFound,
    InvalidRequest,
}

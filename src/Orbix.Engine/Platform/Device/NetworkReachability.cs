/*
 * Tells no connection, the zero default, from carrier and local-area access.
 */
namespace Orbix.Engine.Platform;

public enum NetworkReachability { NotReachable, ReachableViaCarrier, ReachableViaLocalArea }

/*
 * Says whether there is a network and of which kind; NotReachable is the zero value, so an unset
 * field reads as offline.
 */
namespace Orbix.Platform.Device;

public enum NetworkReachability { NotReachable, ReachableViaCarrier, ReachableViaLocalArea }

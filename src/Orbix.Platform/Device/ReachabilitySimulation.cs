namespace Orbix.Platform.Device;

/// <summary>The desktop network: reachable over the local area unless the options say offline.</summary>
public sealed class ReachabilitySimulation(ReachabilityOptions? options = null) : IReachability
{
    public ReachabilityOptions Options { get; } = options ?? new ReachabilityOptions();

    public NetworkReachability Reachability =>
        Options.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalArea;
}

namespace Orbix.Platform.Device;

/// <summary>Whether the device has a network connection (asked every frame by some screens: keep it cheap).</summary>
public interface IReachability
{
    NetworkReachability Reachability { get; }
}

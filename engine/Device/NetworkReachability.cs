namespace Hexwords.Engine.Device;

/// <summary>Whether the device can reach a network at all, and over what.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

namespace Brelvane.Engine.Platform;

/// <summary>How the device can reach the internet, as far as its network interfaces tell.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/*
 * How the network is reached; an unset value means not at all.
 */
namespace BellToBell.Engine.Services.Device;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

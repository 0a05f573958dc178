/*
 * Tells apart no connection, a carrier data network and a local one.
 */
namespace Marrowin.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

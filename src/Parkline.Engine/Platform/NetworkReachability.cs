/*
 * Tells whether the network is reachable and how; NotReachable is the default value.
 */
namespace Parkline.Engine.Platform;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrier,
    ReachableViaLocalArea,
}

/*
 * Three connection states; a variable left unset reads as NotReachable, value zero.
 */
namespace RoomRunner.Engine.Native;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

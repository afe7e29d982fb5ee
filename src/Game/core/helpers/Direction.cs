/*
 * Gives each direction its own bit: DOWN | LEFT is 5.
 */
namespace RoomRunner.Core;

[Flags]
public enum Direction
{
    UNDEFINED = 0,
    DOWN = 1,
    UP = 2,
    LEFT = 4,
    RIGHT = 8,
}

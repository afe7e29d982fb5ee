/*
 * Selects whether Transform moves and turns along world or own axes.
 */
namespace RoomRunner.Engine.Core;

public enum Space
{
    World,
    Self,
}

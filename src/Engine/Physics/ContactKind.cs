/*
 * Selects which hook a queued ContactEvent2D sends for its pair.
 */
namespace RoomRunner.Engine.Physics;

internal enum ContactKind : byte
{
    Enter,
    Stay,
    Exit,
}

/*
 * Selects which property, if any, a Tween writes at each step.
 */
namespace RoomRunner.Engine.Tweening;

internal enum TweenKind
{
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    Scale,
    PunchScale,
    Rotation,
    Color,
    Alpha,
    Value,
}

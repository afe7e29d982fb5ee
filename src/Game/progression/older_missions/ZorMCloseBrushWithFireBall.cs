/*
 * Gives the brush timing of the base class its room, an UmbrellaRoom, and its hazards, the active
 * Killer components found under that room.
 */
namespace RoomRunner.Progression;

/// <summary>Brush past the hazards of the umbrella shaft.</summary>
public sealed class ZorMCloseBrushWithFireBall : ZorMCloseBrush
{
    public List<Killer> _closeBallList = new();

    protected override List<Killer> CloseList => _closeBallList;

    protected override bool IsTheRoom(Room room) => room is UmbrellaRoom;

    protected override void FindHazards(Room room, List<Killer> hazards) => room.GetComponentsInChildren(hazards, includeInactive: false);
}

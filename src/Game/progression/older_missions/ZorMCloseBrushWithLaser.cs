/*
 * Limits the brush timing of the base class to a LaserRoom and to the active KillerLaser
 * components in it.
 */
namespace RoomRunner.Progression;

/// <summary>Brush past the lasers of the laser room.</summary>
public sealed class ZorMCloseBrushWithLaser : ZorMCloseBrush
{
    public List<Killer> _closeLaserList = new();

    private readonly List<KillerLaser> _lasers = new();

    protected override List<Killer> CloseList => _closeLaserList;

    protected override bool IsTheRoom(Room room) => room is LaserRoom;

    protected override void FindHazards(Room room, List<Killer> hazards)
    {
        room.GetComponentsInChildren(_lasers, includeInactive: false);
        // The base class passes the same list on each update, so the last frame's lasers must go
        // before these are added.
        hazards.Clear();
        foreach (var laser in _lasers)
            hazards.Add(laser);
    }
}

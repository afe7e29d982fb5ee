namespace RoomRunner.Progression;

/// <summary>Leap out of the water in the water rooms (2, 6 and 15).</summary>
public sealed class ZorMOutOfWater : ZorMission
{
    protected override bool Accepts(PlayerEventParam ep) => ep.roomid is 2 or 6 or 15;
}

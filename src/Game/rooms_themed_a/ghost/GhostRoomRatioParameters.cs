namespace RoomRunner.RoomsThemedA;

/// <summary>Weighted presets of the ghost room's template; nothing reads them.</summary>
public sealed class GhostRoomRatioParameters : RatioParameters<RatioParameter>
{
    public override void CheckRatios() => base.CheckRatios();
}

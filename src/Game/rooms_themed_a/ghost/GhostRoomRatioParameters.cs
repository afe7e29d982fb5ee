namespace RoomRunner.RoomsThemedA;

/// <summary>Weighted presets of the ghost room's template; nothing reads them.</summary>
public sealed class GhostRoomRatioParameters : RatioParameters<RatioParameter>
{
    // Kept from the design: the weight check is the base one.
    public override void CheckRatios() => base.CheckRatios();
}

namespace RoomRunner.RoomsThemedA;

/// <summary>The weighted barrel groups of a barrel-river preset, on the preset's hazard object.</summary>
public sealed class BarrelTuningParameters : RatioParameters<BarrelTuningParameter>
{
}

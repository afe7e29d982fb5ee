namespace RoomRunner.RoomsThemedB;

/// <summary>The weighted track layouts of a mine-cart preset, on the preset's hazard object.</summary>
public sealed class MineCartTuningParameters : RatioParameters<MineCartTuningParameter>
{
}

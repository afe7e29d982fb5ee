namespace RoomRunner.RoomsThemedB;

/// <summary>One weighted whole track layout of a mine-cart preset.</summary>
[Serializable]
public sealed class MineCartTuningParameter : RatioParameter
{
}

namespace RoomRunner.RoomsThemedA;

/// <summary>One weighted barrel group of a barrel-river preset.</summary>
[Serializable]
public sealed class BarrelTuningParameter : RatioParameter
{
}

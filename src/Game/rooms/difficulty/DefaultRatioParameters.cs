namespace RoomRunner.Rooms;

/// <summary>A weighted preset list of plain presets.</summary>
public sealed class DefaultRatioParameters : RatioParameters<RatioParameter>
{
}

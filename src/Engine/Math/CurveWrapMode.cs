namespace RoomRunner.Engine.Math;

/// <summary>What a curve does before its first key and after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>Holds the first or last value.</summary>
    Clamp,
    Loop,
    PingPong,
}

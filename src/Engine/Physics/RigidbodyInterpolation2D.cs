namespace RoomRunner.Engine.Physics;

/// <summary>A setting kept for the hosts; the transform always shows the pose of the last fixed step.</summary>
public enum RigidbodyInterpolation2D
{
    None,
    Interpolate,
    Extrapolate,
}

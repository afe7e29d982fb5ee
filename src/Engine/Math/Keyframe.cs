namespace RoomRunner.Engine.Math;

/// <summary>A key of an <see cref="AnimationCurve"/>: a time, a value and the tangents (slopes) on each side.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);

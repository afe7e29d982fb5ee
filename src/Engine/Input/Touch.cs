using System.Numerics;

namespace RoomRunner.Engine.Input;

/// <summary>One finger's state this frame, in screen pixels (origin bottom-left).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

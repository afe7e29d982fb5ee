namespace RoomRunner.Engine.Animation;

/// <summary>An entry reached the end of its animation; <paramref name="loopCount"/> counts the completions so far (1 the first time).</summary>
public delegate void TrackCompleteHandler(AnimationState state, int trackIndex, int loopCount);

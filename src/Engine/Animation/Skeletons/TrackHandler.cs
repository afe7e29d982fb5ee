namespace RoomRunner.Engine.Animation;

/// <summary>A track callback: start, interrupt or end of an entry on a track.</summary>
public delegate void TrackHandler(AnimationState state, int trackIndex);

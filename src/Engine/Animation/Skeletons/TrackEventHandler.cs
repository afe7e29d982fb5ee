namespace RoomRunner.Engine.Animation;

/// <summary>An entry's animation passed one of its event keys.</summary>
public delegate void TrackEventHandler(AnimationState state, int trackIndex, SkeletonEvent e);

namespace RoomRunner.Engine.Animation;

/// <summary>What an <see cref="AnimationNameAttribute"/> string names.</summary>
public enum AnimationNameKind
{
    /// <summary>An animation of the skeleton data.</summary>
    Skeleton,

    /// <summary>An event of the skeleton data.</summary>
    SkeletonEvent,

    /// <summary>A skin of the skeleton data.</summary>
    SkeletonSkin,

    /// <summary>A state of the animator controller.</summary>
    AnimatorState,
}

namespace RoomRunner.Engine.Animation;

/// <summary>A behaviour ticked in the frame's animation phase, in its system's list.</summary>
internal interface IAnimated
{
    /// <summary>One pass at <paramref name="now"/>, the scaled clock.</summary>
    void Animate(long now);
}

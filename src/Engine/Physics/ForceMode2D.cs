namespace RoomRunner.Engine.Physics;

public enum ForceMode2D
{
    /// <summary>Applied over the next fixed step: velocity changes by force / mass × step.</summary>
    Force,

    /// <summary>Applied at once: velocity changes by impulse / mass.</summary>
    Impulse,
}

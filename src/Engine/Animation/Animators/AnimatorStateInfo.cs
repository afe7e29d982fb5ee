namespace RoomRunner.Engine.Animation;

/// <summary>Where a layer of an animator is: its state and how far into it (1 = one pass of the clip; above 1 for a finished clip that does not loop).</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}

namespace RoomRunner.Engine.Animation;

/// <summary>
/// A frame event of an animator clip: at <see cref="Time"/> seconds into the clip the animator calls the handler named
/// <see cref="FunctionName"/> on every component of its object that has one, passing the parameter the handler takes.
/// </summary>
public sealed class AnimationEvent
{
    public string FunctionName { get; set; } = "";

    public float Time { get; set; }

    public string StringParameter { get; set; } = "";

    public int IntParameter { get; set; }

    public float FloatParameter { get; set; }

    public object? ObjectReferenceParameter { get; set; }

    public override string ToString() => $"{FunctionName}@{Time}";
}

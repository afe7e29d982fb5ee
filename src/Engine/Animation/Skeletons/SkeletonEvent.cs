using Ticks = RoomRunner.Engine.Timing.Ticks;

namespace RoomRunner.Engine.Animation;

/// <summary>One event key of an animation: which event, when (seconds into the animation) and its payloads.</summary>
public sealed class SkeletonEvent
{
    internal SkeletonEvent(SkeletonEventData data, float time, int intValue, float floatValue, string stringValue)
    {
        Data = data;
        Time = time;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
        TimeTicks = Ticks.FromSeconds(time);
    }

    public SkeletonEventData Data { get; }

    public string Name => Data.Name;

    public float Time { get; }

    public int Int { get; }

    public float Float { get; }

    public string String { get; }

    internal long TimeTicks { get; }

    public override string ToString() => Name;
}

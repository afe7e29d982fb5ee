namespace RoomRunner.Engine.Animation;

/// <summary>A named event a skeleton's animations can raise, with its default payloads.</summary>
public sealed class SkeletonEventData
{
    internal SkeletonEventData(string name, int intValue, float floatValue, string stringValue)
    {
        Name = name;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public string Name { get; }

    public int Int { get; }

    public float Float { get; }

    public string String { get; }
}

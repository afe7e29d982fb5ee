using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Animation;

/// <summary>A skeleton animation: a duration, event keys sorted by time, and optional bone keys.</summary>
public sealed class AnimationData
{
    /// <summary>The animation of empty tracks: no keys, no length; mixing to it returns keyed bones to the setup pose.</summary>
    public static readonly AnimationData Empty = new("<empty>", 0, [], []);

    private readonly SkeletonEvent[] _events;
    private readonly BoneKeys[] _boneKeys;
    private readonly HashSet<int> _keyed = new();

    internal AnimationData(string name, float duration, SkeletonEvent[] events, BoneKeys[] boneKeys)
    {
        Name = name;
        Duration = duration;
        DurationTicks = Ticks.FromSeconds(duration);
        _events = events;
        Array.Sort(_events, static (a, b) => a.TimeTicks.CompareTo(b.TimeTicks));
        _boneKeys = boneKeys;
        foreach (var keys in boneKeys)
            _keyed.Add(KeyOf(keys.BoneIndex, keys.Property));
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Duration { get; }

    public IReadOnlyList<SkeletonEvent> Events => _events;

    public IReadOnlyList<BoneKeys> BoneKeys => _boneKeys;

    internal long DurationTicks { get; }

    internal SkeletonEvent[] EventArray => _events;

    internal BoneKeys[] BoneKeyArray => _boneKeys;

    internal bool Keys(int boneIndex, BoneProperty property) => _keyed.Contains(KeyOf(boneIndex, property));

    private static int KeyOf(int boneIndex, BoneProperty property) => boneIndex * 4 + (int)property;

    public override string ToString() => Name;
}

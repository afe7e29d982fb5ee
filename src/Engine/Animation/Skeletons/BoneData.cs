namespace RoomRunner.Engine.Animation;

/// <summary>A bone of a skeleton's setup pose: a parent (none for the root) and a local transform.</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; internal set; }

    public float Y { get; internal set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; internal set; }

    public float ScaleX { get; internal set; } = 1;

    public float ScaleY { get; internal set; } = 1;

    /// <summary>False: the bone keeps its parent's rotation but not its parent's scale.</summary>
    public bool InheritScale { get; internal set; } = true;
}

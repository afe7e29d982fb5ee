namespace RoomRunner.Engine.Animation;

/// <summary>A drawing slot on a bone, with the attachment it shows in the setup pose (none for an empty slot).</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone, string? attachment)
    {
        Index = index;
        Name = name;
        Bone = bone;
        Attachment = attachment;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    public string? Attachment { get; }
}

namespace RoomRunner.Engine.Animation;

/// <summary>A slot of a live skeleton: the attachment it shows now (none when empty).</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Attachment = data.Attachment;
    }

    public SlotData Data { get; }

    public string Name => Data.Name;

    public Bone Bone { get; }

    public string? Attachment { get; set; }

    /// <summary>The look drawn for <see cref="LookOf"/>, kept until the attachment changes.</summary>
    internal Rendering.Sprite? Look { get; set; }

    internal string? LookOf { get; set; }

    public override string ToString() => Name;
}

using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Animation;

/// <summary>A live pose of <see cref="SkeletonData"/>: bones, slots, the worn skin and a tint (alpha included).</summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _bones = new Bone[data.Bones.Count];
        for (var i = 0; i < _bones.Length; i++)
        {
            var boneData = data.Bones[i];
            _bones[i] = new Bone(boneData, boneData.Parent is null ? null : _bones[boneData.Parent.Index]);
        }
        _slots = new Slot[data.Slots.Count];
        for (var i = 0; i < _slots.Length; i++)
            _slots[i] = new Slot(data.Slots[i], _bones[data.Slots[i].Bone.Index]);
        Skin = data.DefaultSkin;
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones => _bones;

    public IReadOnlyList<Slot> Slots => _slots;

    public Bone? RootBone => _bones.Length > 0 ? _bones[0] : null;

    public Skin? Skin { get; private set; }

    /// <summary>The tint multiplied into every attachment; its alpha fades the whole skeleton.</summary>
    public Color Color { get; set; } = Color.White;

    internal Bone[] BoneArray => _bones;

    internal Slot[] SlotArray => _slots;

    public Bone? FindBone(string name)
    {
        var data = Data.FindBone(name);
        return data is null ? null : _bones[data.Index];
    }

    public Slot? FindSlot(string name)
    {
        foreach (var slot in _slots)
        {
            if (slot.Name == name)
                return slot;
        }
        return null;
    }

    /// <summary>Wears the named skin; the animation tracks go on untouched. False (and no change) when the data has no such skin.</summary>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin is null)
            return false;
        Skin = skin;
        SetSlotsToSetupPose();
        return true;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in _bones)
            bone.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in _slots)
            slot.Attachment = Skin?.GetAttachment(slot.Name) ?? slot.Data.Attachment;
    }

    /// <summary>Recomputes every bone's world transform from the local ones (parents come first in the bone list).</summary>
    public void UpdateWorldTransform()
    {
        foreach (var bone in _bones)
            bone.UpdateWorldTransform();
    }
}

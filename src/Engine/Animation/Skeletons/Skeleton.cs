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
        var grew = false;
        foreach (var bone in _bones)
            grew |= bone.UpdateWorldTransform();
        if (!grew)
            return;
        _reachKnown = false;
        ReachGrew?.Invoke();
    }

    // ---- reach ----
    // How far from the skeleton's origin any attachment can be drawn, given the farthest offset and largest scale each
    // bone has been posed with: a bone's world matrix stretches by at most its own scale times its parent's (or 1, for a
    // bone that drops its parent's scale), and its origin lies within its parent's reach plus its offset so stretched.
    // The pose moves every frame, its reach only while the animations still go somewhere new.

    private float[]? _reachAt;
    private float[]? _reachStretch;
    private bool _reachKnown;
    private float _reach;

    /// <summary>Told when a pose took a bone farther or larger than before (the reach may have grown).</summary>
    internal Action? ReachGrew { get; set; }

    /// <summary>A distance from the skeleton's origin that every pose so far has drawn within.</summary>
    internal float Reach
    {
        get
        {
            if (_reachKnown)
                return _reach;
            _reachAt ??= new float[_bones.Length];
            _reachStretch ??= new float[_bones.Length];
            for (var i = 0; i < _bones.Length; i++)
            {
                var bone = _bones[i];
                var offset = MathF.Sqrt(bone.ReachOffsetSquared);
                if (bone.Parent is { } parent)
                {
                    var p = parent.Data.Index;
                    _reachAt[i] = _reachAt[p] + _reachStretch[p] * offset;
                    _reachStretch[i] = bone.ReachScale * MathF.Max(1, _reachStretch[p]);
                }
                else
                {
                    _reachAt[i] = offset;
                    _reachStretch[i] = bone.ReachScale;
                }
            }
            var attachment = Data.AttachmentReach;
            var reach = 0f;
            foreach (var slot in _slots)
            {
                var b = slot.Bone.Data.Index;
                reach = MathF.Max(reach, _reachAt[b] + _reachStretch[b] * attachment);
            }
            // Room for rounding: the pose's own sums round differently.
            _reach = reach * 1.0001f + 0.0001f;
            _reachKnown = true;
            return _reach;
        }
    }
}

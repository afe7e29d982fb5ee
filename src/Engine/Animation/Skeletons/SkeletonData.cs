using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// A skeleton as data (from <c>data/Skeletons/*.yaml</c>): bones in parent-first order, slots, skins, events, animations,
/// mix durations and the sprites attachments are drawn as. Immutable and shared by every skeleton made from it.
/// </summary>
public sealed class SkeletonData
{
    private readonly BoneData[] _bones;
    private readonly SlotData[] _slots;
    private readonly Skin[] _skins;
    private readonly SkeletonEventData[] _events;
    private readonly AnimationData[] _animations;
    private readonly Dictionary<string, BoneData> _bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationData> _animationsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<(string From, string To), float> _mixes;
    private readonly Dictionary<string, Sprite> _attachmentSprites;

    internal SkeletonData(string name, BoneData[] bones, SlotData[] slots, Skin[] skins, SkeletonEventData[] events,
        AnimationData[] animations, float defaultMix, Dictionary<(string, string), float> mixes, Dictionary<string, Sprite> attachmentSprites)
    {
        _attachmentSprites = attachmentSprites;
        Name = name;
        _bones = bones;
        _slots = slots;
        _skins = skins;
        _events = events;
        _animations = animations;
        DefaultMix = defaultMix;
        _mixes = mixes;
        foreach (var bone in bones)
            _bonesByName[bone.Name] = bone;
        foreach (var animation in animations)
            _animationsByName[animation.Name] = animation;
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones => _bones;

    public IReadOnlyList<SlotData> Slots => _slots;

    public IReadOnlyList<Skin> Skins => _skins;

    public IReadOnlyList<SkeletonEventData> Events => _events;

    public IReadOnlyList<AnimationData> Animations => _animations;

    /// <summary>The skin a new skeleton wears: the one named "default", else none.</summary>
    public Skin? DefaultSkin => FindSkin("default");

    /// <summary>Seconds of cross-fade between two animations without a mix of their own.</summary>
    public float DefaultMix { get; }

    public IReadOnlyDictionary<(string From, string To), float> Mixes => _mixes;

    /// <summary>The sprite an attachment is drawn as, when the data gives one.</summary>
    public Sprite? FindAttachmentSprite(string attachment) => _attachmentSprites.GetValueOrDefault(attachment);

    public BoneData? FindBone(string name) => _bonesByName.GetValueOrDefault(name);

    public AnimationData? FindAnimation(string name) => _animationsByName.GetValueOrDefault(name);

    public bool HasAnimation(string name) => _animationsByName.ContainsKey(name);

    public Skin? FindSkin(string name)
    {
        foreach (var skin in _skins)
        {
            if (skin.Name == name)
                return skin;
        }
        return null;
    }

    public SkeletonEventData? FindEvent(string name)
    {
        foreach (var e in _events)
        {
            if (e.Name == name)
                return e;
        }
        return null;
    }

    public SlotData? FindSlot(string name)
    {
        foreach (var slot in _slots)
        {
            if (slot.Name == name)
                return slot;
        }
        return null;
    }

    public override string ToString() => Name;
}

using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// A skeleton as data (from <c>data/Skeletons/*.yaml</c>): bones in parent-first order, slots, skins, events, animations,
/// mix durations, the sprites attachments are drawn as and a tint over the whole figure. Immutable and shared by every
/// skeleton made from it.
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
        AnimationData[] animations, float defaultMix, Dictionary<(string, string), float> mixes, Dictionary<string, Sprite> attachmentSprites,
        Color tint)
    {
        _attachmentSprites = attachmentSprites;
        Tint = tint;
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

    /// <summary>The colour the figure is drawn in, times each skeleton's own colour (white: as the sprites are).</summary>
    public Color Tint { get; }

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

    private float _attachmentReach = -1;

    /// <summary>The farthest any attachment's picture reaches from its bone, unscaled: its sprite's, or the box drawn for one without.</summary>
    internal float AttachmentReach
    {
        get
        {
            if (_attachmentReach >= 0)
                return _attachmentReach;
            var reach = SkeletonPicture.PlaceholderReach;
            foreach (var sprite in _attachmentSprites.Values)
            {
                var r = sprite.LocalRect;
                reach = MathF.Max(reach, MathF.Sqrt(MathF.Max(r.X * r.X, r.XMax * r.XMax) + MathF.Max(r.Y * r.Y, r.YMax * r.YMax)));
            }
            return _attachmentReach = reach;
        }
    }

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

    /// <summary>
    /// This skeleton under another name, with some attachments drawn as other sprites and another tint: bones, slots,
    /// skins, events, animations and mixes are shared, so it animates exactly like this one.
    /// </summary>
    internal SkeletonData Derive(string name, IReadOnlyDictionary<string, Sprite> attachments, Color tint)
    {
        var sprites = new Dictionary<string, Sprite>(_attachmentSprites, StringComparer.Ordinal);
        foreach (var (attachment, sprite) in attachments)
            sprites[attachment] = sprite;
        return new SkeletonData(name, _bones, _slots, _skins, _events, _animations, DefaultMix, _mixes, sprites, tint);
    }

    public override string ToString() => Name;
}

/*
 * Collects the parts of a skeleton through chained calls, each checked against what earlier calls
 * stored, and hands them over as one SkeletonData in Build. That makes call order matter: a slot
 * needs its bone, a skin its slots, an animation the bones it keys, and a mix both of its
 * animations. Animation runs a callback on a nested AnimationBuilder, which looks up bones and
 * events in the outer builder and gathers the keys that become one AnimationData. Parts are only
 * ever appended, so a bone's or slot's index stays equal to its place in its list.
 */
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// Builds <see cref="SkeletonData"/> step by step (the YAML reader and tests use it). Each step checks what it can:
/// unique names, parents before children, known bones and animations; the first problem throws a <see cref="FormatException"/>
/// naming it. Events used by an animation but not declared are declared with empty payloads.
/// </summary>
public sealed class SkeletonDataBuilder
{
    private readonly string _name;
    private readonly List<BoneData> _bones = new();
    private readonly List<SlotData> _slots = new();
    private readonly List<Skin> _skins = new();
    private readonly List<SkeletonEventData> _events = new();
    private readonly List<AnimationData> _animations = new();
    /// <summary>
    /// Keyed by the ordered pair (from, to), so a mix from A to B says nothing about B to A.
    /// </summary>
    private readonly Dictionary<(string, string), float> _mixes = new();
    private readonly Dictionary<string, Sprite> _attachments = new(StringComparer.Ordinal);
    private float _defaultMix;

    public SkeletonDataBuilder(string name)
    {
        _name = name;
    }

    public SkeletonDataBuilder Bone(string name, string? parent = null, float x = 0, float y = 0, float rotation = 0,
        float scaleX = 1, float scaleY = 1, bool inheritScale = true)
    {
        if (FindBone(name) is not null)
            throw new FormatException($"The bone '{name}' is declared twice.");
        // A bone without a parent is accepted only while the list is empty. Bone("hip") then
        // Bone("leg", "hip") passes, while Bone("hip") then Bone("leg") throws.
        BoneData? parentData = null;
        if (parent is not null)
            parentData = FindBone(parent) ?? throw new FormatException($"The bone '{name}' names the parent '{parent}', which is not declared before it.");
        else if (_bones.Count > 0)
            throw new FormatException($"The bone '{name}' has no parent; only the first bone is the root.");
        // The count before the add is the new bone's index, so a parent's index is lower than its
        // children's.
        _bones.Add(new BoneData(_bones.Count, name, parentData)
        {
            X = x,
            Y = y,
            Rotation = rotation,
            ScaleX = scaleX,
            ScaleY = scaleY,
            InheritScale = inheritScale,
        });
        return this;
    }

    public SkeletonDataBuilder Slot(string name, string bone, string? attachment = null)
    {
        if (_slots.Exists(s => s.Name == name))
            throw new FormatException($"The slot '{name}' is declared twice.");
        var boneData = FindBone(bone) ?? throw new FormatException($"The slot '{name}' names the unknown bone '{bone}'.");
        _slots.Add(new SlotData(_slots.Count, name, boneData, attachment));
        return this;
    }

    public SkeletonDataBuilder Skin(string name, IEnumerable<KeyValuePair<string, string>>? attachments = null)
    {
        if (_skins.Exists(s => s.Name == name))
            throw new FormatException($"The skin '{name}' is declared twice.");
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (slot, attachment) in attachments ?? [])
        {
            if (!_slots.Exists(s => s.Name == slot))
                throw new FormatException($"The skin '{name}' names the unknown slot '{slot}'.");
            // A slot listed twice does not throw; the later attachment replaces the earlier one.
            map[slot] = attachment;
        }
        _skins.Add(new Skin(name, map));
        return this;
    }

    /// <summary>The sprite an attachment is drawn as (without one it is drawn as a small labelled placeholder).</summary>
    public SkeletonDataBuilder Attachment(string name, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!_attachments.TryAdd(name, sprite))
            throw new FormatException($"The attachment '{name}' is given a sprite twice.");
        return this;
    }

    public SkeletonDataBuilder Event(string name, int intValue = 0, float floatValue = 0, string stringValue = "")
    {
        if (FindEvent(name) is not null)
            throw new FormatException($"The event '{name}' is declared twice.");
        _events.Add(new SkeletonEventData(name, intValue, floatValue, stringValue));
        return this;
    }

    public SkeletonDataBuilder Animation(string name, float duration, Action<AnimationBuilder>? keys = null)
    {
        if (_animations.Exists(a => a.Name == name))
            throw new FormatException($"The animation '{name}' is declared twice.");
        // Written as a negated comparison so that NaN, for which every comparison is false, is
        // rejected too. A duration of 0 passes.
        if (!(duration >= 0) || float.IsInfinity(duration))
            throw new FormatException($"The animation '{name}' has the duration {duration}; it must be 0 or more.");
        var builder = new AnimationBuilder(this, name, duration);
        keys?.Invoke(builder);
        // Added only after the callback returns, so a callback that throws leaves no animation
        // behind, though events it declared stay. The arrays are copies: keys added later through
        // a kept AnimationBuilder do not reach this animation.
        _animations.Add(new AnimationData(name, duration, builder.Events.ToArray(), builder.Bones.ToArray()));
        return this;
    }

    public SkeletonDataBuilder DefaultMix(float seconds)
    {
        _defaultMix = CheckMix(seconds, "The default mix");
        return this;
    }

    public SkeletonDataBuilder Mix(string from, string to, float seconds)
    {
        foreach (var name in (ReadOnlySpan<string>)[from, to])
        {
            if (!_animations.Exists(a => a.Name == name))
                throw new FormatException($"The mix from '{from}' to '{to}' names the unknown animation '{name}'.");
        }
        // Setting the same pair again replaces its time instead of throwing.
        _mixes[(from, to)] = CheckMix(seconds, $"The mix from '{from}' to '{to}'");
        return this;
    }

    public SkeletonData Build()
    {
        // The default root goes into the builder itself, so a second Build finds it already there
        // and a later Bone call must name a parent.
        if (_bones.Count == 0)
            Bone("root");
        // The collections are copied, so further calls on the builder do not change a skeleton
        // already built. The bone, slot, skin and animation objects inside them are shared between
        // builds.
        return new SkeletonData(_name, _bones.ToArray(), _slots.ToArray(), _skins.ToArray(), _events.ToArray(),
            _animations.ToArray(), _defaultMix, new Dictionary<(string, string), float>(_mixes),
            new Dictionary<string, Sprite>(_attachments, StringComparer.Ordinal), Color.White);
    }

    internal BoneData? FindBone(string name) => _bones.Find(b => b.Name == name);

    internal SkeletonEventData? FindEvent(string name) => _events.Find(e => e.Name == name);

    /// <summary>
    /// Declaring on first use means an explicit Event call for the same name must come before the
    /// animation that uses it; afterwards it throws as a duplicate.
    /// </summary>
    internal SkeletonEventData DeclareEvent(string name)
    {
        if (FindEvent(name) is { } known)
            return known;
        Event(name);
        // Event has just appended the new entry, so the last element is the one declared here.
        return _events[^1];
    }

    /// <summary>
    /// NaN fails the first comparison and so throws as negative and infinite times do; 0 is
    /// allowed.
    /// </summary>
    private static float CheckMix(float seconds, string what) =>
        seconds >= 0 && !float.IsInfinity(seconds) ? seconds : throw new FormatException($"{what} is {seconds} s; it must be 0 or more.");

    /// <summary>The keys of one animation.</summary>
    public sealed class AnimationBuilder
    {
        private readonly SkeletonDataBuilder _owner;
        private readonly string _name;
        private readonly float _duration;

        internal AnimationBuilder(SkeletonDataBuilder owner, string name, float duration)
        {
            _owner = owner;
            _name = name;
            _duration = duration;
        }

        internal List<SkeletonEvent> Events { get; } = new();

        internal List<BoneKeys> Bones { get; } = new();

        /// <summary>An event key; payloads left out take the event's defaults.</summary>
        public AnimationBuilder Event(float time, string name, int? intValue = null, float? floatValue = null, string? stringValue = null)
        {
            // Both ends count: with a duration of 1.5, keys at 0 and 1.5 pass and one at 1.6
            // throws, as does NaN.
            if (!(time >= 0 && time <= _duration))
                throw new FormatException($"The event '{name}' of the animation '{_name}' is at {time} s, outside 0 to {_duration} s.");
            var data = _owner.DeclareEvent(name);
            // Only null falls back to the default. If the event declares the int 5, leaving it out
            // gives 5, while passing 0 gives 0.
            Events.Add(new SkeletonEvent(data, time, intValue ?? data.Int, floatValue ?? data.Float, stringValue ?? data.String));
            return this;
        }

        /// <summary>
        /// Splits the keys into three parallel arrays in which index i describes one key, copying
        /// them because the span may not outlive the call.
        /// </summary>
        public AnimationBuilder Keys(string bone, BoneProperty property, ReadOnlySpan<(float Time, float X, float Y)> keys)
        {
            var boneData = _owner.FindBone(bone) ?? throw new FormatException($"The animation '{_name}' keys the unknown bone '{bone}'.");
            if (keys.Length == 0)
                throw new FormatException($"The animation '{_name}' has an empty {property} key list for the bone '{bone}'.");
            var times = new float[keys.Length];
            var x = new float[keys.Length];
            var y = new float[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                // Equal times are allowed: 0, 0.5, 0.5, 1 passes, while 0.5, 0.2 throws.
                if (i > 0 && keys[i].Time < keys[i - 1].Time)
                    throw new FormatException($"The {property} keys of the bone '{bone}' in the animation '{_name}' are not in time order.");
                (times[i], x[i], y[i]) = keys[i];
            }
            // The bone is stored by index, which matches its place in the bone array Build passes
            // on.
            Bones.Add(new BoneKeys(boneData.Index, property, times, x, y));
            return this;
        }
    }
}

/*
 * Spawns particle effects when the parent skeleton's animation raises a matching event. Start
 * subscribes to the animation state, OnEvent compares each preset with the playing animation and
 * the event name, and Play places, starts and schedules the removal of a copy. OnDestroy ends the
 * subscription.
 */
using RoomRunner.Engine.Animation;

namespace RoomRunner.Rooms;

/// <summary>Plays effects at named events of its skeleton's animations, at a bone, for a set time.</summary>
public sealed class VFXBySpineEvent : Behaviour
{
    public PresetInfo[] m_presetInfo = [];

    [NonSerialized]
    public SkeletonAnimation? m_skeletonAnimation;

    private TrackEventHandler? _onEvent;
    private AnimationState? _subscribed;

    protected override void Start()
    {
        m_skeletonAnimation = GetComponentInParent<SkeletonAnimation>();
        // Kept so that OnDestroy unsubscribes from this same state, even if the skeleton's State
        // has changed since.
        _subscribed = m_skeletonAnimation?.State;
        if (_subscribed is not null)
            _subscribed.Event += _onEvent ??= OnEvent;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null && _onEvent is not null)
            _subscribed.Event -= _onEvent;
        _subscribed = null;
    }

    private void OnEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        var animation = state.GetCurrent(trackIndex)?.AnimationName;
        foreach (var preset in m_presetInfo)
        {
            // There is no break after a match, so several presets can answer one event.
            if (preset.m_animationName == animation && preset.m_eventName == e.Name && preset.m_vfxPrefab is not null)
                Play(preset);
        }
    }

    private void Play(PresetInfo preset)
    {
        var vfx = Instantiate(preset.m_vfxPrefab!);
        var system = vfx.GetComponent<ParticleSystem>();
        if (system is not null)
        {
            system.Stop();
            var skeleton = m_skeletonAnimation?.Skeleton;
            if (skeleton is not null)
            {
                vfx.Transform.SetParent(Transform.Parent, true);
                vfx.Transform.LocalScale = Vector3.One;
                var bone = string.IsNullOrEmpty(preset.m_boneName) ? null : skeleton.FindBone(preset.m_boneName);
                // The bone's coordinates serve as a local position under this object's parent: a
                // bone at (2, 3) with offset (0, 1) gives (2, 4), while no bone gives (0, 1).
                var at = bone is null ? preset.m_offset : new Vector2(bone.WorldX, bone.WorldY) + preset.m_offset;
                vfx.Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
            }
            system.Loop = preset.m_loop;
            system.Play();
        }
        // A positive preset duration wins; otherwise the particle system's own duration counts, or
        // 0 without a system.
        Destroy(vfx, preset.m_duration > 0 ? preset.m_duration : system?.Duration ?? 0);
    }

    [Serializable]
    public struct PresetInfo
    {
        public SceneObject? m_vfxPrefab;
        public string m_animationName;
        public string m_eventName;
        public string m_boneName;
        public Vector2 m_offset;
        public float m_duration;
        public bool m_loop;
    }
}

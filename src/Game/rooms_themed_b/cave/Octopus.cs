using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// An octopus of the underwater cave, on the ceiling or on the floor (where a rock may hide it). It warns once when the
/// character comes close; when its tentacle kills, it grabs the character, holds it at its target point and strangles it.
/// </summary>
public sealed class Octopus : Behaviour, IKilledTheCharacter
{
    public const string DEFAULT_VFX_PATH = "VFX/VFXTentacleStrangle";

    /// <summary>Rocks that can hide a floor octopus; one of them shows.</summary>
    public Transform[] m_occluders = [];

    public SkeletonAnimation? m_octopusSkeletonAnimation;

    /// <summary>Where a caught character is held.</summary>
    public Transform? m_posTarget;

    /// <summary>Shown once the grab has ended.</summary>
    public Transform? m_attackUp;

    [AnimationName(AnimationNameKind.Skeleton)]
    public string m_animationNameReady = "";

    [AnimationName(AnimationNameKind.Skeleton)]
    public string m_animationNameGrab = "";

    [AnimationName(AnimationNameKind.Skeleton)]
    public string m_animationNameKill = "";

    /// <summary>The warning starts this close to the character.</summary>
    public float m_radiusToReady;

    public string m_vfxPathAndName = DEFAULT_VFX_PATH;
    public AudioClip? m_soundTentacleGrab;
    public AudioClip? m_soundBubbles;

    [NonSerialized]
    private Transform? m_occluder;

    [NonSerialized]
    public Transform? m_character;

    [NonSerialized]
    public SceneObjectInfo? m_sceneObjectInfo;

    [NonSerialized]
    public bool m_isReady;

    [NonSerialized]
    public Transform? m_transform;

    private TrackEntry? _grab;
    private TrackHandler? _grabEnded;

    private bool IsOnCeiling => m_sceneObjectInfo is { LocationType: SceneObjectLocationType.UP };

    protected override void Start()
    {
        m_sceneObjectInfo = GetComponent<SceneObjectInfo>();
        foreach (var occluder in m_occluders)
            occluder?.SceneObject.SetActive(false);
        if (!IsOnCeiling)
        {
            if (m_occluders.Length == 0)
            {
                Log.Warning("Octopus: " + GameTrace.NameOf(SceneObject) + " stands on the floor without a rock to hide it; it shows none");
            }
            else
            {
                m_occluder = m_occluders[Rng.Range(0, m_occluders.Length)];
                m_occluder?.SceneObject.SetActive(true);
            }
        }
        m_attackUp?.SceneObject.SetActive(false);
        m_character = null;
        m_isReady = false;
        m_transform = Transform;
    }

    protected override void Update()
    {
        if (m_isReady || GameController.CurrentCharacter is not { } character || Plays(m_animationNameKill))
            return;
        var at = Transform.Position;
        var to = character.Transform.Position;
        if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(to.X, to.Y)) >= m_radiusToReady)
            return;
        m_isReady = true;
        m_octopusSkeletonAnimation?.State?.SetAnimation(0, m_animationNameReady, false);
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_CLOSETOTENTACLE));
    }

    private bool Plays(string animation) =>
        m_octopusSkeletonAnimation?.State?.GetCurrent(0) is { } current && current.AnimationName == animation;

    /// <summary>Its tentacle killed the character: the grab, the hold at the target point and the strangling.</summary>
    public void KilledTheCharacter(Killer killer)
    {
        if (m_octopusSkeletonAnimation?.State is { } state)
        {
            _grab = state.SetAnimation(0, m_animationNameGrab, false);
            if (_grab is not null)
                _grab.End += _grabEnded ??= SkeletonAnimationEndEvent;
            state.AddAnimation(0, m_animationNameKill, true, 0);
        }
        AudioManager.Play(m_soundTentacleGrab, Transform);
        m_character = GameController.CurrentCharacter?.Transform;
        if (m_character is not null && m_posTarget is not null)
        {
            var h = 0f;
            if (m_sceneObjectInfo is { LocationType: SceneObjectLocationType.BOTTOM } && m_character.SceneObject.GetComponent<Renderer>() is { } body)
                h = body.Bounds.Size.Y;
            var target = m_posTarget.Position;
            m_character.Position = new Vector3(target.X, target.Y - h, 0);
        }
        if (TriggerToAddVFXR.CreateAndPlayVFX(m_vfxPathAndName, true, 0) is { } vfx && m_character is not null)
        {
            vfx.Transform.Position = m_character.Position;
            AudioManager.Play(m_soundBubbles, vfx.Transform, true);
        }
    }

    /// <summary>The grab has ended (the strangling took over): the attack object shows.</summary>
    public void SkeletonAnimationEndEvent(AnimationState state, int trackIndex)
    {
        if (_grab is null || _grab.AnimationName != m_animationNameGrab || m_octopusSkeletonAnimation is null)
            return;
        _grab.End -= _grabEnded;
        _grab = null;
        m_attackUp?.SceneObject.SetActive(true);
    }
}

using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The ghost vacuum the character carries through the ghost room: it hums while carried, and ghosts and rats that come
/// into its nozzle's reach are caught, sucked in and swallowed, each catch reported to the missions. Dropped, it falls and
/// lies in the room, silent, until the room is recycled.
/// </summary>
public sealed class Vacuum : Behaviour
{
    public const string ANI_NAME_EAT_GHOST = "ghostroom_vacuum_eat";

    private static readonly Vector3 s_carriedLocalPosition = new(1, 1, 0);

    public AudioClip? kAudioLoopName;
    public AudioClip? m_soundVacuumStart;
    public SkeletonAnimation? m_vacuumSkeleton;
    public SceneObject? m_vfxActive;
    public SceneObject? m_vfxEatPrefab;
    public SceneObject? m_colliderSelf;

    [NonSerialized]
    public AudioSource? m_audioSource;

    /// <summary>Catches in progress: caught, not yet swallowed or escaped.</summary>
    [NonSerialized]
    public int m_countGhost;

    [NonSerialized]
    public bool m_isDropped;

    [NonSerialized]
    private EquipmentAddVfx? m_vfxControl;

    private readonly List<ParticleSystem> _systems = new();

    /// <summary>Put on by the character: held in front of it, humming, its suction showing.</summary>
    public void Init(Transform parent)
    {
        Transform.SetParent(parent, false);
        Transform.LocalPosition = s_carriedLocalPosition;
        Transform.LocalScale = Vector3.One;
        m_isDropped = false;
        m_countGhost = 0;
        if (m_audioSource is null)
            m_audioSource = AudioManager.Play(kAudioLoopName, Transform, loop: true);
        else if (m_audioSource.IsAlive() && !m_audioSource.IsPlaying)
            m_audioSource.Play();
        AudioManager.Play(m_soundVacuumStart, Transform);
        PlayActiveVFX();
        m_vfxControl ??= GetComponent<EquipmentAddVfx>();
        m_vfxControl?.PlayAttachVfx();
    }

    public void PlayActiveVFX()
    {
        if (!m_isDropped && m_vfxActive.IsAlive())
            m_vfxActive.SetActive(true);
    }

    public void CatchGhost()
    {
        MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.SuckInGhost));
        m_countGhost++;
        PlayActiveVFX();
    }

    public void GhostFlee()
    {
        m_countGhost--;
        if (m_countGhost <= 0)
            PlayActiveVFX();
    }

    public void EatGhost()
    {
        m_vacuumSkeleton?.State?.SetAnimation(0, ANI_NAME_EAT_GHOST, false);
        if (m_vfxEatPrefab is not null && TriggerToAddVFXR.CreateAndPlayVFX(m_vfxEatPrefab, false, 0) is { } vfx)
            vfx.Transform.Position = Transform.Position;
    }

    /// <summary>Lets go: the vacuum falls where it is and lies in the active room, its suction and hum off.</summary>
    public void DropOnTheFloor()
    {
        if (TheRun.ActiveRoom is { } room)
            Transform.SetParentE(room.Transform, true);
        else
            Destroy(SceneObject, 0.1f);
        m_isDropped = true;
        SceneObject.AddComponent<Rigidbody2D>().Interpolation = RigidbodyInterpolation2D.Interpolate;
        if (GetComponent<Collider2D>() is { } own)
            Destroy(own);
        if (m_colliderSelf.IsAlive())
            m_colliderSelf.SetActive(true);
        if (m_vfxActive.IsAlive())
        {
            m_vfxActive.GetComponentsInChildren(_systems, includeInactive: true);
            foreach (var system in _systems)
                system.Stop();
            _systems.Clear();
        }
        m_vfxControl ??= GetComponent<EquipmentAddVfx>();
        m_vfxControl?.PlayDetachVfx();
        StopHum();
    }

    protected override void OnDestroy() => StopHum();

    private void StopHum()
    {
        if (m_audioSource.IsAlive())
            m_audioSource.Stop();
    }
}

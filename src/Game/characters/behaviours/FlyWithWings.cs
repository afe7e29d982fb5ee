/*
 * Carries a pair of wings through being worn, flapped and dropped. Setup hangs them on the
 * character and finds the bone, Update copies that bone's position each frame, and Flap lifts the
 * owner through FlyBase.Lift and replays the beat, sound and puff. DropProp ends the wearing by
 * giving the wings a body and handing them to the active room. Setup has to come before Flap for
 * the beat to show, since it finds the wings' own skeleton.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>
/// The wings prop: worn on the character's "wings" bone, it lifts the character on each flap with a beat of its own
/// skeleton, a sound and a puff. Dropped, it falls where it was and stays in the room until the room is recycled.
/// </summary>
public sealed class FlyWithWings : Behaviour, FlyBehavior
{
    private const string WingsBone = "wings";
    private const string FlapAnimation = "fly";

    public AudioClip? m_soundFlap;
    public SceneObject? m_vfxPrefab;
    public ParticleSystem? m_loopingVFX;

    [NonSerialized]
    public SceneObject? m_vfx;

    [NonSerialized]
    public SkeletonAnimation? m_skeletonAnimation;

    [NonSerialized]
    private Bone? m_boneWings;

    [NonSerialized]
    private EquipmentAddVfx? m_vfxControl;

    public void Setup(SceneObject parent)
    {
        Transform.SetParent(parent.Transform, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        m_skeletonAnimation = GetComponent<SkeletonAnimation>();
        m_boneWings = parent.GetComponent<SkeletonAnimation>()?.Skeleton?.FindBone(WingsBone);
        m_vfxControl ??= GetComponent<EquipmentAddVfx>();
        m_vfxControl?.PlayAttachVfx();
        m_loopingVFX?.Play();
    }

    protected override void Update()
    {
        // When the character has no such bone, the wings stay at the parent's origin, where Setup
        // put them.
        if (m_boneWings is not null)
            Transform.LocalPosition = new Vector3(m_boneWings.WorldX, m_boneWings.WorldY, 0);
    }

    public void Flap(object owner, float flapForce)
    {
        FlyBase.Lift(owner, flapForce);
        m_skeletonAnimation?.State?.SetAnimation(0, FlapAnimation, false);
        if (m_soundFlap is not null && GetComponent<AudioSource>() is { } audio)
        {
            audio.Clip = m_soundFlap;
            audio.Play();
        }
        // The puff is built on the first flap and replayed on later ones, so flapping does not
        // pile up copies.
        if (m_vfx is null && m_vfxPrefab is not null)
        {
            m_vfx = Instantiate(m_vfxPrefab);
            m_vfx.Transform.SetParentE(Transform);
            m_vfx.Transform.LocalPosition = Vector3.Zero;
            CharacterEffects.Play(m_vfx);
        }
        else if (m_vfx.IsAlive())
        {
            CharacterEffects.Play(m_vfx!);
        }
        MissionManager.OnEvent(MissionEvent.FlappingWing, 1);
    }

    public void DropProp()
    {
        if (GetComponent<Collider2D>() is { } collider)
            collider.Enabled = true;
        SceneObject.AddComponent<Rigidbody2D>().Interpolation = RigidbodyInterpolation2D.Interpolate;
        if (TheRun.ActiveRoom is RoomBase room)
        {
            // Keeps the world position, so the wings fall from where they were worn and do not
            // jump with the change of parent.
            Transform.SetParent(room.Transform, true);
            room.RecycleBin(SceneObject);
        }
        else
        {
            Destroy(SceneObject);
        }
        // Otherwise Update would go on setting the position from the bone and the wings could not
        // fall freely.
        m_boneWings = null;
        m_vfxControl?.PlayDetachVfx();
        m_loopingVFX?.Stop();
    }
}

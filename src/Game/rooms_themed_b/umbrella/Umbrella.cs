/*
 * Keeps an umbrella on a character's bone and passes its tilt to the character's body. Init must
 * come first: it parents the umbrella and looks up the bone, the skeletons and both rigidbodies.
 * From then on Update reads the tilt, pushes an open umbrella back inside its limits, follows the
 * bone and copies the tilt to the character. Open and Close switch the animation, whose name is
 * also the open state, and free or freeze the rotation. Detach drops the character's body, which
 * stops Update's work.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The umbrella of the umbrella shaft, hung from the character's "hat" bone. Open, it swings between its limits and the
/// character sways with it; closed, it hangs still; let go, it flies off spinning.
/// </summary>
public sealed class Umbrella : Behaviour
{
    public const string OPEN_ANIMATION = "unbrella";
    public const string CLOSE_ANIMATION = "unbrella_02";

    public float m_motorForce = 30;
    /// <summary>
    /// Degrees to either side of upright; Update pushes back only beyond it.
    /// </summary>
    public float m_limitAngle = 15;
    public AudioClip? m_soundOpen;
    public AudioClip? m_soundClose;

    [NonSerialized]
    public SkeletonAnimation? m_skeletonAnimation;

    [NonSerialized]
    private Bone? m_attachBone;

    [NonSerialized]
    public Bone? m_boneWings;

    [NonSerialized]
    public string m_currentAnimation = "";

    [NonSerialized]
    public Rigidbody2D? m_rigidbody;

    /// <summary>
    /// Doubles as the attached flag: while it is null, Update does nothing.
    /// </summary>
    [NonSerialized]
    private Rigidbody2D? m_parentRigidbody;

    [NonSerialized]
    private EquipmentAddVfx? m_vfxControl;

    private SkeletonAnimation? _hostSkeleton;
    private AudioSource? _audio;

    public bool IsOpen => m_currentAnimation == OPEN_ANIMATION;

    public void Init(Transform? parent)
    {
        if (parent is null)
            return;
        Transform.SetParent(parent, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = new Vector3(2, 2, 1);
        m_skeletonAnimation = GetComponent<SkeletonAnimation>();
        // Sets the closed state without Close, so no sound plays and no collapse event is sent.
        if (m_skeletonAnimation is not null)
            SetAnimation(CLOSE_ANIMATION, false);
        _hostSkeleton = parent.SceneObject.GetComponentInChildren<SkeletonAnimation>();
        var skeleton = _hostSkeleton?.Skeleton;
        m_boneWings = skeleton?.FindBone("wings");
        m_attachBone = skeleton?.FindBone("hat");
        // Placed at once, so the umbrella need not wait at the character's origin for the first
        // Update.
        FollowBone();
        m_rigidbody = GetComponent<Rigidbody2D>();
        m_parentRigidbody = parent.SceneObject.GetComponent<Rigidbody2D>();
        _audio = GetComponent<AudioSource>();
        m_vfxControl = GetComponent<EquipmentAddVfx>();
        m_vfxControl?.PlayAttachVfx();
    }

    protected override void Update()
    {
        if (m_parentRigidbody is null)
            return;
        // Signed, so that a tilt to the other side compares with the negative limit: 350 becomes
        // -10, within 15.
        var angle = SignedAngle(Transform.EulerAngles.Z);
        if (IsOpen && m_rigidbody is not null)
        {
            if (angle > m_limitAngle)
            {
                // The outward spin is cleared first; otherwise the torque would have to brake it
                // before turning the umbrella back.
                m_rigidbody.AngularVelocity = 0;
                m_rigidbody.AddTorque(-m_motorForce);
            }
            else if (angle < -m_limitAngle)
            {
                m_rigidbody.AngularVelocity = 0;
                m_rigidbody.AddTorque(m_motorForce);
            }
        }
        FollowBone();
        // The umbrella hangs from the character, so turning the character turns it as well: it keeps its own angle.
        m_parentRigidbody.Rotation = angle;
        var euler = Transform.EulerAngles;
        Transform.EulerAngles = euler with { Z = angle };
    }

    private void FollowBone()
    {
        if (m_attachBone is null || _hostSkeleton is null || Transform.Parent is not { } parent)
            return;
        // The bone's world point goes through the parent's inverse transform, so the character's
        // own turn and scale do not displace the umbrella.
        var world = m_attachBone.GetWorldPosition(_hostSkeleton.Transform);
        Transform.LocalPosition = parent.InverseTransformPoint(world) with { Z = 0 };
    }

    /// <summary>An angle in [0, 360) as one in (-180, 180].</summary>
    public static float SignedAngle(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    public void SetAnimation(string anim, bool loop)
    {
        // A repeated name does not restart the animation, but Open and Close still run their other
        // steps.
        if (anim == m_currentAnimation)
            return;
        m_currentAnimation = anim;
        m_skeletonAnimation?.State?.SetAnimation(0, anim, loop);
    }

    public void Open()
    {
        if (_audio is not null && m_soundOpen is not null)
            _audio.PlayOneShot(m_soundOpen);
        SetAnimation(OPEN_ANIMATION, false);
        if (m_rigidbody is not null)
        {
            // Must precede the torque, since a frozen body does not turn. This first push starts
            // the swing, as Update adds none between the limits.
            m_rigidbody.FreezeRotation = false;
            m_rigidbody.AddTorque(m_motorForce);
        }
    }

    public void Close()
    {
        if (_audio is not null && m_soundClose is not null)
            _audio.PlayOneShot(m_soundClose);
        SetAnimation(CLOSE_ANIMATION, false);
        if (m_rigidbody is not null)
            m_rigidbody.FreezeRotation = true;
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_COLLAPSEUMBRELLA));
    }

    public void Detach()
    {
        // Keeps the world pose, so the umbrella flies off from where it was held.
        Transform.SetParent(null, true);
        m_parentRigidbody = null;
        SetAnimation(OPEN_ANIMATION, false);
        if (m_rigidbody is not null)
        {
            // Lifts the rotation freeze that Close may have left, without which the spin below
            // would do nothing.
            m_rigidbody.Constraints = RigidbodyConstraints2D.None;
            m_rigidbody.GravityScale = 1;
            // Scaling by mass makes the upward speed gain the same for any mass: 0.2 * 30 = 6 at
            // the default force.
            m_rigidbody.AddForce(new Vector2(0, 0.2f * m_motorForce * m_rigidbody.Mass), ForceMode2D.Impulse);
            m_rigidbody.AddTorque(20 * m_motorForce);
        }
        m_vfxControl?.PlayDetachVfx();
    }
}

/*
 * Drives a character through a box ride in two phases, told apart by m_beginMove (the glide) and
 * m_isActive (the climb), which Update checks in that order. Awake finds the body and the
 * character; SetProp and Init supply the box and the numbers, and both must have run before
 * BeginMove starts the glide. Glide hands over to BeginActive on arrival, Climb then sets the
 * body's velocity frame by frame, and EndActive closes the ride. Accelerate and StopAccelerate
 * switch m_isAccelerated, which decides whether Climb speeds up or slows down.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The climb on the propeller box, on the character while it rides: a glide to the start point, then straight up,
/// speeding up while a touch is held and slowing down (and sinking) once it is let go, within the room's limits. It runs
/// the box's looks (propeller spin, face, particles, the rocket's hum) and at the top sends the empty box flying off.
/// </summary>
public sealed class VerticalAcceleration : Behaviour
{
    public const string FUN_NAME_SHAKE_OVER = "CompleteDelegate";
    public const string ANI_NAME_SHAKE = "Shake";
    public const string SPINE_ANI_NAME_SHAKE = "box_03";
    public const string SPINE_ANI_NAME_UP = "box_01";
    public const string SPINE_ANI_NAME_DOWN = "box_02";
    public const string GO_NAME_PROPELLER = "propeller";
    public const string GO_NAME_FACE = "face";

    /// <summary>
    /// Both spins are time scales for the propeller's animation, not speeds in the world.
    /// </summary>
    private const float RestingSpin = 1.5f;
    private const float RunningSpin = 5;
    private const float ArrivedDistance = 0.0001f;
    private const float FlyOffSpeedMin = 10;
    private const float FlyOffHeight = 50;

    [NonSerialized]
    private Rigidbody2D? m_rigidbody2D;

    [NonSerialized]
    public bool m_isActive;

    /// <summary>
    /// True while a touch is held. It can be set during the glide already and is carried over into
    /// the climb.
    /// </summary>
    [NonSerialized]
    private bool m_isAccelerated;

    [NonSerialized]
    public CharacterBase? m_character;

    [NonSerialized]
    public Transform? m_prop;

    [NonSerialized]
    private ParticleSystem? m_propVFX;

    [NonSerialized]
    private float m_accelerationSpeed;

    [NonSerialized]
    private float m_allowedMaxSpeed;

    /// <summary>
    /// The least upward speed a new touch gives. It counts at the moment the touch starts, not
    /// during the rest of the climb.
    /// </summary>
    [NonSerialized]
    private float m_allowedMinInitSpeed;

    /// <summary>
    /// Climb adds this value just as it adds the acceleration, so it must be negative to slow the
    /// box down.
    /// </summary>
    [NonSerialized]
    private float m_deaccelerationSpeed;

    [NonSerialized]
    private float m_allowedMinSpeed;

    [NonSerialized]
    private AudioSource? m_soundPlayer;

    [NonSerialized]
    private Transform? m_beginPos;

    [NonSerialized]
    private bool m_beginMove;

    [NonSerialized]
    public float m_speed;

    [NonSerialized]
    private SkeletonAnimation? m_face;

    [NonSerialized]
    private SkeletonAnimation? m_propeller;

    /// <summary>
    /// While true, StopPropAnimation leaves the face alone so that the shake is not cut short.
    /// </summary>
    [NonSerialized]
    private bool m_isShake;

    [NonSerialized]
    private EquipmentAddVfx? m_vfxControl;

    private System.Action? _completeDelegate;

    /// <summary>Climbing or gliding: a touch counts.</summary>
    public bool CanAccelerate => m_isActive || m_beginMove;

    protected override void Awake()
    {
        m_rigidbody2D = GetComponent<Rigidbody2D>();
        m_character = GetComponent<CharacterBase>();
        m_isActive = false;
        m_isAccelerated = false;
        m_beginMove = false;
        m_isShake = false;
    }

    public void Init(float acceleration, float maxSpeed, float minInitSpeed, float deacceleration, float minSpeed, Transform? beginPos, float speed)
    {
        m_accelerationSpeed = acceleration;
        m_allowedMaxSpeed = maxSpeed;
        m_allowedMinInitSpeed = minInitSpeed;
        m_deaccelerationSpeed = deacceleration;
        m_allowedMinSpeed = minSpeed;
        m_beginPos = beginPos;
        m_speed = speed;
    }

    /// <summary>The box the character rides (another box set before is destroyed).</summary>
    public void SetProp(Transform? prop)
    {
        // Setting the same box again must not destroy it, hence the comparison.
        if (m_prop.IsAlive() && m_prop != prop)
            Destroy(m_prop.SceneObject);
        m_prop = prop;
        if (prop is null)
            return;
        m_propVFX = prop.SceneObject.GetComponentInChildren<ParticleSystem>();
        m_face = prop.Find(GO_NAME_FACE)?.SceneObject.GetComponent<SkeletonAnimation>();
        if (FindBelow(prop, GO_NAME_PROPELLER) is { } propeller)
        {
            // The propeller may sit deeper in the box's tree; it is hung directly under the box,
            // keeping its local placement.
            propeller.SetParent(prop, false);
            m_propeller = propeller.SceneObject.GetComponent<SkeletonAnimation>();
        }
        m_soundPlayer = prop.SceneObject.GetComponentInChildren<AudioSource>();
        if (m_soundPlayer is not null && m_character is not null)
        {
            m_soundPlayer.Clip = m_character.m_soundRocket;
            m_soundPlayer.Loop = true;
            // Started and paused at once, so that the later UnPause has a running sound to resume.
            m_soundPlayer.Play();
            m_soundPlayer.Pause();
        }
        StopPropAnimation(true);
    }

    private static Transform? FindBelow(Transform root, string name)
    {
        // Searches depth first: a child's whole subtree is looked through before its next sibling,
        // and the first match wins.
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.SceneObject.Name == name)
                return child;
            if (FindBelow(child, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The box at rest (a slow spin, the downcast face, no particles, no hum) or running.</summary>
    public void StopPropAnimation(bool stop)
    {
        if (!m_prop.IsAlive())
            return;
        if (m_propeller is not null)
            m_propeller.TimeScale = stop ? RestingSpin : RunningSpin;
        if (!m_isShake)
            m_face?.State?.SetAnimation(0, stop ? SPINE_ANI_NAME_DOWN : SPINE_ANI_NAME_UP, true);
        if (stop)
        {
            m_propVFX?.Stop();
            m_soundPlayer?.Pause();
            return;
        }
        m_propVFX?.Play();
        // A box with its own audio source resumes it. Otherwise a looping sound is started on the
        // box and kept, so the next stop can pause that one.
        if (m_soundPlayer is not null)
            m_soundPlayer.UnPause();
        else if (m_character is not null)
            m_soundPlayer = AudioManager.Play(m_character.m_soundRocket, m_prop, true);
    }

    /// <summary>The glide to the start point begins, the body carried without physics.</summary>
    public void BeginMove()
    {
        if (m_isActive || m_beginMove)
            return;
        m_beginMove = true;
        if (m_rigidbody2D is not null)
        {
            // A kinematic body is not pulled by gravity, so Glide alone sets the position.
            // Clearing the velocity drops what was left of the run.
            m_rigidbody2D.IsKinematic = true;
            m_rigidbody2D.Velocity = Vector2.Zero;
        }
        StopPropAnimation(false);
        m_vfxControl ??= GetComponentInChildren<EquipmentAddVfx>();
        m_vfxControl?.PlayAttachVfx();
    }

    protected override void Update()
    {
        // A dead character is neither glided nor climbed any further; the flags stay as they were.
        if (m_character is not null && m_character.IsDead())
            return;
        if (m_beginMove)
            Glide();
        else if (m_isActive)
            Climb();
    }

    private void Glide()
    {
        if (!m_beginPos.IsAlive())
            return;
        var at = Transform.Position;
        var goal = m_beginPos.Position;
        // The step is capped at the goal, so it cannot overshoot. At speed 6 and a frame of 0.02 s
        // it is 0.12 units long.
        var moved = VectorMath.MoveTowards(new Vector2(at.X, at.Y), new Vector2(goal.X, goal.Y), m_speed * Time.DeltaTime);
        Transform.Position = new Vector3(moved, 0);
        // Arrival is judged on X alone. m_beginMove is cleared before BeginActive, so the next
        // Update goes to Climb.
        if (MathF.Abs(moved.X - goal.X) < ArrivedDistance)
        {
            m_beginMove = false;
            BeginActive();
        }
    }

    private void Climb()
    {
        if (m_rigidbody2D is null)
            return;
        var vy = m_rigidbody2D.Velocity.Y;
        var dt = Time.DeltaTime;
        // The change is limited on the side it heads for. With a maximum of 8 and an acceleration
        // of 10, a speed of 7.9 and a frame of 0.02 s give 8.1, cut to 8. Released, with -10 and a
        // minimum of -3, a speed of 0.1 becomes -0.1 and the box starts to sink, down to -3 at the
        // fastest.
        vy = m_isAccelerated
            ? MathF.Min(m_allowedMaxSpeed, vy + m_accelerationSpeed * dt)
            : MathF.Max(m_allowedMinSpeed, vy + m_deaccelerationSpeed * dt);
        // X is held at zero so that the climb stays straight.
        m_rigidbody2D.Velocity = new Vector2(0, vy);
    }

    /// <summary>At the start point: the climb begins, from rest.</summary>
    public void BeginActive()
    {
        m_isActive = true;
        if (m_rigidbody2D is not null)
            m_rigidbody2D.IsKinematic = false;
        // A touch held since the glide keeps the running look that BeginMove set; without one the
        // box goes to rest.
        if (m_isAccelerated)
            Accelerate();
        else
            StopPropAnimation(true);
    }

    public void Accelerate()
    {
        if (m_isActive && m_character is not null && !m_character.IsDead() && !m_isAccelerated)
        {
            m_isAccelerated = true;
            // Lifts a slow or sinking box at once: with a least speed of 3, a body at -2 jumps to
            // 3, while one at 5 keeps its 5.
            if (m_rigidbody2D is not null && m_rigidbody2D.Velocity.Y < m_allowedMinInitSpeed)
                m_rigidbody2D.Velocity = m_rigidbody2D.Velocity with { Y = m_allowedMinInitSpeed };
            StopPropAnimation(false);
        }
        else if (m_beginMove)
        {
            // During the glide the touch is only remembered, since the glide moves at its own
            // fixed speed.
            m_isAccelerated = true;
        }
    }

    public void StopAccelerate()
    {
        m_isAccelerated = false;
        // The box keeps its running look for the whole glide, even when the touch ends.
        if (!m_beginMove)
            StopPropAnimation(true);
    }

    /// <summary>At the top: the climb ends and the empty box flies up and away on its own.</summary>
    public void EndActive()
    {
        // This puts the box to rest, so the running look for the flight has to be set again
        // further down.
        StopAccelerate();
        m_isActive = false;
        if (!m_prop.IsAlive())
            return;
        var mover = m_prop.SceneObject.AddComponent<Moving2D>();
        var climb = m_rigidbody2D?.Velocity.Y ?? 0;
        // The box leaves at least as fast as it climbed: a climb of 4 gives 10, a climb of 14
        // stays 14.
        mover.Speed = new Vector2(0, MathF.Max(FlyOffSpeedMin, climb));
        var local = m_prop.LocalPosition;
        // Equal ends pin X, so the box moves only upwards, over 50 units from where it is now.
        mover.RangeX = new MinMax(local.X, local.X);
        mover.RangeY = new MinMax(local.Y, local.Y + FlyOffHeight);
        mover.IsMoving = true;
        StopPropAnimation(false);
        m_vfxControl?.PlayDetachVfx();
    }

    /// <summary>The box's face shakes once, then looks as the hold says.</summary>
    public void Shake()
    {
        if (!m_prop.IsAlive())
            return;
        m_isShake = true;
        m_prop.SceneObject.GetComponentInChildren<Animator>()?.Play(ANI_NAME_SHAKE);
        // The face's shake does not loop. Its own length sets when CompleteDelegate ends it, so a
        // longer animation needs no change here.
        if (m_face?.State?.SetAnimation(0, SPINE_ANI_NAME_SHAKE, false) is { } shake)
            Invoke(FUN_NAME_SHAKE_OVER, shake.Animation.Duration, _completeDelegate ??= CompleteDelegate);
    }

    public void CompleteDelegate()
    {
        m_isShake = false;
        // The hold may have changed during the shake, so the face is chosen from the state at its
        // end.
        m_face?.State?.SetAnimation(0, m_isAccelerated ? SPINE_ANI_NAME_UP : SPINE_ANI_NAME_DOWN, true);
    }
}

/*
 * Moves and animates a bubble partly by physics and partly by hand. PushRandomDirection launches
 * the rigidbody, after which collision callbacks play the effects and Update keeps the sprite
 * facing its travel. BackToHome moves the transform directly and expects a call each frame until
 * it returns true; Dissolve stops the body and its collisions. A kill stores the dead character in
 * m_follower, which PickingUpCharacter and OnDestroy rely on later.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A physics bubble: the hut's chimney pushes it down to bounce about the stage, a present to take or a hazard that
/// catches and burns the character; the hut pulls it back. Rooms also float their present and ticket packets in one.
/// </summary>
public class BouncyBubble : Behaviour, IKilledTheCharacter
{
    private const string AnimIdle = "present_idle";
    private const string AnimBounce = "bubbleBounce";
    private const string BurnVfxPath = "VFX/FireBall_boom";
    private const float PushForce = 300;
    private const float HomeReach = 1;
    private const float GoneScale = 0.1f;

    public Vector3 m_force;
    public float m_torque;
    public float m_scaleRatio = 1;

    /// <summary>
    /// Null when the object has no body; Update, PushRandomDirection's push and Dissolve then do
    /// nothing.
    /// </summary>
    [NonSerialized]
    public Rigidbody2D? m_rigidbody2d;

    /// <summary>
    /// Stays null until KilledTheCharacter finds a dead character, so PickingUpCharacter does
    /// nothing before that.
    /// </summary>
    [NonSerialized]
    public Transform? m_follower;

    public AudioClip? m_soundHitThings;
    public AudioClip? m_soundHitCharacter;
    public float m_speedBack = 6;
    public float m_speedScale = 2;
    public Animator? m_animator;
    public ParticleSystem? m_vfxBounce;
    public ParticleSystem? m_vfxHitPlayer;
    public string m_vfxHitFloorLocation = "";
    public SceneObject? m_paintingContent;

    private readonly List<Collider2D> _colliders = new();

    /// <summary>Whether the packet was prepared by its room.</summary>
    public bool IsInitialised { get; private set; }

    protected override void Awake() => m_rigidbody2d = GetComponent<Rigidbody2D>();

    public void Init()
    {
        IsInitialised = true;
        if (m_animator.IsAlive())
            m_animator!.Play(AnimIdle, 0, 0);
    }

    protected override void Update()
    {
        if (m_rigidbody2d is null)
            return;
        var vx = m_rigidbody2d.Velocity.X;
        // At zero speed the last facing is kept; going on would multiply the x scale by a sign of
        // 0 and flatten the bubble.
        if (vx == 0)
            return;
        var scale = Transform.LocalScale;
        var x = MathF.Abs(scale.X) * MathF.Sign(vx);
        if (x != scale.X)
            Transform.LocalScale = new Vector3(x, scale.Y, scale.Z);
    }

    /// <summary>Down within 30 degrees of straight down, spinning.</summary>
    public void PushRandomDirection()
    {
        // Whole degrees, upper bound excluded: -90 gives a force of (0, -300). The result
        // overwrites whatever m_force held.
        var angle = Rng.Range(-120, -60) * MathF.PI / 180;
        m_force = PushForce * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
        if (m_rigidbody2d is null)
            return;
        // The force is relative to the body's own rotation, so a turned bubble is pushed along a
        // turned direction.
        m_rigidbody2d.AddRelativeForce(new Vector2(m_force.X, m_force.Y));
        m_rigidbody2d.AddTorque(m_torque);
    }

    public void SetSize(float size) => Transform.LocalScale = new Vector3(size, size, size);

    /// <summary>
    /// Only Z is used, with its sign picked at random: 30 becomes 30 or -30.
    /// </summary>
    public void SetAngles(Vector3 eulerAngles) =>
        Transform.LocalEulerAngles = new Vector3(0, 0, Rng.Range(0, 2) == 0 ? eulerAngles.Z : -eulerAngles.Z);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (m_animator.IsAlive())
            m_animator!.Play(AnimBounce, 0, 0);
        if (collision.SceneObject is not { } other)
            return;
        if (other.Layer == GameLayers.FLOOR)
        {
            // A collision reporting no contacts falls back to the bubble's own position.
            var at = collision.ContactCount > 0 ? collision.GetContact(0).Point : new Vector2(Transform.Position.X, Transform.Position.Y);
            AudioManager.Play(m_soundHitThings, new Vector3(at, 0));
            if (!string.IsNullOrEmpty(m_vfxHitFloorLocation))
                Helper.LoadVFX(m_vfxHitFloorLocation, new Vector3(at, 0), false);
        }
        else if (m_vfxBounce.IsAlive())
        {
            m_vfxBounce!.Play();
        }
    }

    /// <summary>One step home; true once the bubble has shrunk away at the chimney.</summary>
    public bool BackToHome(Vector3 givenPos)
    {
        var at = new Vector2(Transform.Position.X, Transform.Position.Y);
        var home = new Vector2(givenPos.X, givenPos.Y);
        var left = home - at;
        var reach = m_speedBack * Time.DeltaTime;
        // Landing exactly on home when it is within reach prevents overshoot, and also keeps a
        // zero-length vector out of Normalize.
        var step = left.Length() <= reach ? home : at + Vector2.Normalize(left) * reach;
        Transform.Position = new Vector3(step, 0);
        if (Vector2.Distance(step, home) < HomeReach)
        {
            // Shrinking starts within one unit of home. From scale 1 at speed 2, reaching 0.1
            // takes about 0.45 seconds. Abs is needed because Update may have mirrored x to a
            // negative value.
            var s = MathF.Max(0, MathF.Abs(Transform.LocalScale.X) - m_speedScale * Time.DeltaTime);
            Transform.LocalScale = new Vector3(s, s, s);
        }
        return MathF.Abs(Transform.LocalScale.X) <= GoneScale;
    }

    public void Dissolve()
    {
        if (m_rigidbody2d is null)
            return;
        m_rigidbody2d.IsKinematic = true;
        m_rigidbody2d.Velocity = Vector2.Zero;
        m_rigidbody2d.AngularVelocity = 0;
        // Colliders on inactive children are switched off too, so activating one later brings no
        // collisions back.
        GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var collider in _colliders)
            collider.Enabled = false;
        _colliders.Clear();
    }

    /// <summary>The bubble's killer got the character: it is carried inside, dead.</summary>
    public void KilledTheCharacter(Killer killer)
    {
        if (GameController.CurrentCharacter is not { } character || !character.IsDead())
            return;
        m_follower = character.Transform;
        // Without its own body the character simply follows its parent instead of being moved by
        // physics.
        if (character.m_rigidbody is { } body)
            Destroy(body);
        // Parenting comes first, since the local position and scale below are measured against the
        // killer.
        m_follower.SetParentE(killer.Transform, true);
        m_follower.LocalPosition = new Vector3(0, -0.2f, 0);
        m_follower.LocalScale = new Vector3(0.3f, 0.3f, 0);
        m_follower.Rotation = Transform.Rotation;
        m_paintingContent?.SetActive(false);
        character.SetAnimation(CharacterBase.DEATH_ANIMATION, true);
    }

    public void PickingUpCharacter()
    {
        if (m_follower is null)
            return;
        if (GetComponent<Collider2D>() is { } collider && m_follower.SceneObject.GetComponentInChildren<Engine.Rendering.Renderer>() is { } renderer)
        {
            // Resize before measuring: the shift lines up the renderer's centre with the
            // collider's at the final size. Centres at heights 2.5 and 3 move the character up
            // 0.5.
            SetSize(m_scaleRatio);
            var shift = collider.Bounds.Center - renderer.Bounds.Center;
            m_follower.Position += new Vector3(shift.X, shift.Y, 0);
        }
        m_follower.SetParentE(Transform, true);
        m_follower.SceneObject.GetComponent<CharacterBase>()?.SetAnimation(CharacterBase.DEATH_ANIMATION, true);
    }

    public void BurnCharacter()
    {
        var at = Transform.Position + new Vector3(0, 0.6f, 0);
        Helper.LoadVFX(BurnVfxPath, at, false);
        if (m_vfxHitPlayer.IsAlive())
            m_vfxHitPlayer!.Play();
        AudioManager.Play(m_soundHitCharacter, GameController.CurrentCharacter?.Transform);
        // The bubble is only deactivated, so a character parented to it is hidden along with it
        // and OnDestroy does not run yet.
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Destroying a parent destroys its children, so a character still held directly by this
        // bubble is detached first, keeping its world placement.
        if (m_follower.IsAlive() && m_follower!.Parent == Transform)
            m_follower.SetParentE(null, true);
    }
}

/*
 * Carries a rider along a line, swapping which of the two is the other's parent.
 * Zipline.AttachHook puts the hook under the line and calls Lock, which puts the rider under the
 * hook; Update then moves the hook towards m_to and invokes m_onMoveEnd there. Unlock takes this
 * apart, either for a throw to the next lane or for good. The boost timer runs down in Update
 * whether or not the hook is on a line. A contact on a robot's hook unlocks it and hands its rider
 * to ZiplineTourRoom to die.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The hook that carries a rider along a zipline, its head on the line and the rider's hat at its tail. The character's
/// hook moves at once; a robot's waits until the character is near. A robot's hook kills the character it touches, and
/// its robot falls whenever it touches the character or another robot's hook.
/// </summary>
public sealed class ZiplineHook : Killer
{
    public delegate void OnMoveEnd(ZiplineHook hook, SceneObject? target);

    public const string ANIM_INDICATOR_UP = "ZiplineUp";
    public const string ANIM_INDICATOR_DOWN = "ZiplineDown";
    public const string ANIM_INDICATOR_IDLE = "ZiplineArrow";
    public const float SPEED_BOOST_DURATION = 3.5f;
    public const float SPEED_BOOST_MULTIPLIER = 1.3f;
    public const float DIST_START_MOVING = 14;
    private const float LockedHatDistance = 1.5f;

    public Transform? m_head;
    public Transform? m_tail;
    public ParticleSystem? m_vfx;
    public ParticleSystem? m_boostVfx;
    public AudioClip? m_soundOnZipLine;
    public AudioClip? m_soundBoost;
    public AudioClip? m_soundHookOnZip;
    public AudioClip? m_soundBoostBurst;
    public AudioSource? m_soundOnZipLinePlayer;
    public Animator? m_indicatorAnim;

    /// <summary>The arrow the indicator's states point up, down or hide.</summary>
    public Transform? m_arrow;

    [NonSerialized]
    public Vector3 m_to;

    [NonSerialized]
    public float m_origSpeed;

    [NonSerialized]
    public float m_speed;

    /// <summary>
    /// Stays set after Unlock(false), so a hook in the air between lanes still has its rider and
    /// its contacts still count. Unlock(true) and the loss of the rider clear it.
    /// </summary>
    [NonSerialized]
    private SceneObject? m_characterObject;

    [NonSerialized]
    public CharacterBase? m_character;

    [NonSerialized]
    private Vector3 m_characterNewPos;

    [NonSerialized]
    public OnMoveEnd? m_onMoveEnd;

    [NonSerialized]
    public bool m_isLockedToZipline;

    /// <summary>
    /// Unlock leaves it set, and Zipline.AttachHook refuses this line, so a thrown hook can't catch
    /// again on the line it is leaving.
    /// </summary>
    [NonSerialized]
    public Zipline? m_lastZipline;

    [NonSerialized]
    public bool m_isSpeedBoosted;

    [NonSerialized]
    private float m_speedBoostTimer;

    [NonSerialized]
    public bool m_isMoving;

    [NonSerialized]
    public bool m_isHookingPlayer;

    /// <summary>
    /// Steers the arrow alone; the throw itself follows the argument given to Zipline.DetachHook.
    /// </summary>
    [NonSerialized]
    public bool m_isGoingDownOnDetach;

    public bool IsMoving => m_isMoving;

    protected override void Awake()
    {
        base.Awake();
        m_lastZipline = null;
        m_isMoving = false;
        m_isHookingPlayer = false;
        m_vfx?.Stop(true);
        m_boostVfx?.Stop(true);
    }

    public Zipline? GetLastZipline() => m_lastZipline;

    public Vector3 GetHeadPosition() => m_head?.Position ?? Transform.Position;

    /// <summary>
    /// Pivot minus head, so adding it to a point puts the head on that point: a head 0.5 to the
    /// right of the pivot gives -0.5. Without m_head it is 0.
    /// </summary>
    public float GetHeadOffsetX() => Transform.Position.X - GetHeadPosition().X;

    public float GetHeadOffsetY() => Transform.Position.Y - GetHeadPosition().Y;

    public float GetTailOffsetX() => Transform.Position.X - (m_tail?.Position.X ?? Transform.Position.X);

    public float GetTailOffsetY() => Transform.Position.Y - (m_tail?.Position.Y ?? Transform.Position.Y);

    public void SetPlayer(CharacterBase givenPlayer, bool isHookingPlayer)
    {
        m_character = givenPlayer;
        m_isHookingPlayer = isHookingPlayer;
        m_isMoving = isHookingPlayer;
    }

    public void SetSpeed(float givenSpeed)
    {
        m_origSpeed = givenSpeed;
        m_speed = m_isSpeedBoosted ? givenSpeed * SPEED_BOOST_MULTIPLIER : givenSpeed;
    }

    public void Move(Vector3 from, Vector3 to, OnMoveEnd onMoveEnd)
    {
        m_onMoveEnd = onMoveEnd;
        m_to = to;
    }

    public void SetIsGoingDownOnDetach(bool givenBool) => m_isGoingDownOnDetach = givenBool;

    /// <summary>
    /// Zipline.AttachHook moves the hook out from under the rider before this call; otherwise each
    /// would become the other's parent. The body turns kinematic and stops, so physics doesn't pull
    /// the rider while the hook carries it.
    /// </summary>
    public void Lock(SceneObject target, Zipline givenZipline)
    {
        m_characterObject = target;
        m_isLockedToZipline = true;
        target.Transform.SetParent(Transform, true);
        m_character = target.GetComponent<CharacterBase>();
        m_lastZipline = givenZipline;
        if (m_character?.CRigidbody is { } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }
        m_vfx?.Play(true);
    }

    /// <summary>
    /// With false the hook goes back under the rider and travels with it through the throw; with
    /// true the two part and the hook forgets its rider. Without a rider nothing happens.
    /// </summary>
    public void Unlock(bool detachFromCharacter)
    {
        if (m_characterObject is null)
            return;
        var rider = m_characterObject;
        // The rider must leave the hook first, since the hook can't go under its own child.
        rider.Transform.SetParent(null, true);
        if (m_character?.CRigidbody is { } body)
            body.IsKinematic = false;
        if (detachFromCharacter)
        {
            m_soundOnZipLinePlayer?.Stop();
            Transform.SetParent(null, true);
            m_characterObject = null;
            m_character = null;
        }
        else
        {
            Transform.SetParent(rider.Transform, true);
        }
        m_vfx?.Stop(true);
        m_indicatorAnim?.Play(ANIM_INDICATOR_IDLE);
        m_isLockedToZipline = false;
    }

    public bool IsLockedToZipline()
    {
        if (m_character is null || !m_isLockedToZipline || m_tail is null)
            return false;
        // The flag alone isn't enough: a hat 2 away from the tail still counts as not locked, and
        // ZiplineTourRoom then holds the tap back. The hat's z is flattened to 0, the tail's is
        // not.
        var hat = m_character.GetHatPosition() with { Z = 0 };
        return Vector3.Distance(hat, m_tail.Position) < LockedHatDistance;
    }

    protected override void Update()
    {
        var deltaTime = Time.DeltaTime;
        if (m_isSpeedBoosted)
        {
            m_speedBoostTimer -= deltaTime;
            if (m_speedBoostTimer <= 0)
            {
                m_isSpeedBoosted = false;
                m_boostVfx?.Stop(true);
                m_speed = m_origSpeed;
                RefreshOnZiplineSound();
            }
        }
        // A rider taken away with its room's hazards leaves the hook with nothing to carry.
        if (m_characterObject is not null && !m_characterObject.IsAlive())
        {
            m_characterObject = null;
            m_character = null;
            m_isLockedToZipline = false;
        }
        if (!m_isLockedToZipline || GameController.CurrentCharacter is not { } runCharacter)
            return;
        // A robot's hook waits until the character is within 14 on either side. m_isMoving then
        // stays true, so it keeps going if the gap widens again.
        if (!m_isHookingPlayer && !m_isMoving)
        {
            if (MathF.Abs(Transform.Position.X - runCharacter.Transform.Position.X) > DIST_START_MOVING)
                return;
            m_isMoving = true;
        }
        Transform.Position = VectorMath.MoveTowards(Transform.Position, m_to, m_speed * deltaTime);
        var at = Transform.Position;
        // Both axes must arrive; on a line falling to the right, y passes from the start and x
        // decides. The callback repeats each frame while the hook stays locked and active, so it
        // has to unlock or deactivate the hook, as Zipline.EndZipline does.
        if (at.X >= m_to.X && at.Y >= m_to.Y)
        {
            m_speed = 0;
            m_onMoveEnd?.Invoke(this, m_characterObject);
        }
        else
        {
            AdjustPosition();
        }
    }

    /// <summary>The rider hangs with its hat at the hook's tail.</summary>
    public void AdjustPosition()
    {
        if (m_character is null || m_tail is null)
            return;
        var rider = m_character.Transform.Position;
        var hat = m_character.GetHatPosition();
        var tail = m_tail.Position;
        // Shifts the rider by the gap from hat to tail: rider x 10, hat x 10.2 and tail x 12 give
        // 11.8, which brings the hat to 12.
        m_characterNewPos = new Vector3(rider.X - hat.X + tail.X, rider.Y - hat.Y + tail.Y, tail.Z);
        m_character.Transform.Position = m_characterNewPos;
    }

    public void BoostSpeed()
    {
        CameraFollow.Shake(CameraFollow.eShakeType.SHAKE_TYPE_GET_OUT_OF_GLASS);
        AudioManager.Play(m_soundBoostBurst, Transform);
        m_isSpeedBoosted = true;
        // Worked from m_origSpeed, so a second pad during a boost restarts the 3.5 seconds without
        // stacking: 10 becomes 13 both times.
        m_speed = m_origSpeed * SPEED_BOOST_MULTIPLIER;
        m_speedBoostTimer = SPEED_BOOST_DURATION;
        m_boostVfx?.Play(true);
        RefreshOnZiplineSound();
    }

    public void OnAutoHookOnZipLine()
    {
        if (!m_isHookingPlayer)
            return;
        AudioManager.Play(m_soundHookOnZip, Transform);
        RefreshOnZiplineSound();
    }

    public void RefreshOnZiplineSound()
    {
        if (m_soundOnZipLinePlayer is null)
            return;
        var clip = m_isSpeedBoosted ? m_soundBoost : m_soundOnZipLine;
        if (m_soundOnZipLinePlayer.Clip != clip)
            m_soundOnZipLinePlayer.Clip = clip;
        m_soundOnZipLinePlayer.Loop = true;
        m_soundOnZipLinePlayer.Play();
    }

    public void ShowDirectionIndicator() => m_indicatorAnim?.Play(m_isGoingDownOnDetach ? ANIM_INDICATOR_DOWN : ANIM_INDICATOR_UP);

    public void HideDirectionIndicator() => m_indicatorAnim?.Play(ANIM_INDICATOR_IDLE);

    [Handler]
    public void OnArrow(string way)
    {
        if (m_arrow is null)
            return;
        m_arrow.SceneObject.SetActive(way != "idle");
        m_arrow.LocalEulerAngles = new Vector3(0, 0, way == "down" ? 180 : 0);
    }

    public void OnDetachZipline()
    {
        // A boosted hook keeps its loop through the throw; the plain loop pauses until the next
        // catch plays it again.
        if (!m_isSpeedBoosted)
            m_soundOnZipLinePlayer?.Pause();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The character's hook is tagged "Player" and stops here, so the rest runs for robots'
        // hooks. Touching the character's hook does nothing either; its body must be hit. When two
        // robots' hooks meet, each handles its own contact and drops its own rider.
        if (m_characterObject is null || SceneObject.CompareTag("Player") || !ZiplineTourRoom.IsStarted())
            return;
        var target = other.SceneObject;
        var isBody = target.CompareTag("Player") && target.GetComponent<ZiplineHook>() is null;
        var isOtherHook = !target.CompareTag("Player") && target.GetComponent<ZiplineHook>() is not null;
        if (!isBody && !isOtherHook)
            return;
        Check(target);
        var rider = m_character;
        // Unlocking first puts the hook back under its rider, so the copy made for the death
        // includes it and destroying the robot removes it.
        Unlock(false);
        if (rider is not null)
            ZiplineTourRoom.SetStateOnZiplineDeath(rider);
    }
}

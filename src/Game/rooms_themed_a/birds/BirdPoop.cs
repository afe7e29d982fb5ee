/*
 * Runs one bird as a state machine: INIT, SEEKING, ACQUIRE, POOPING, FLYING_AWAY, OVER. Update
 * does the work of the current state, while SetState changes it and lets OnStateChange do what is
 * needed once on entry. Two steps are timed by Invoke (seeking to acquire, acquire to pooping),
 * and the attack animation's events drop the poop and send the bird away. BirdPoopRoom calls Init
 * with the two times after creating the bird, before seeking can use them. A hiding lock taken on
 * the way in passes to the poop, or is released when the bird is destroyed.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// One bird of the bird room: it comes in at the view's left edge, catches up with the character and hovers over it for a
/// while (or over a fixed place in the view), locks on with a warning while holding its place in the view, drops a poop at
/// its attack and flies off to the left. A sight on the floor below shows where it aims.
/// </summary>
public sealed class BirdPoop : Behaviour
{
    public enum eState
    {
        INVALID = 0,
        INIT = 1,
        SEEKING = 2,
        ACQUIRE = 3,
        POOPING = 4,
        FLYING_AWAY = 5,
        OVER = 6,
    }

    /// <summary>
    /// These names are the keys under which Invoke and IsInvoking know the pending calls.
    /// </summary>
    public const string FUNCTION_NAME_SET_STATE_ACQUIRE = "SetStateAcquire";
    public const string FUNCTION_NAME_SET_STATE_POOPING = "SetStatePooping";
    public const string ANI_NAME_FLY = "fly";
    public const string ANI_NAME_READY = "ready";
    public const string ANI_NAME_ATTACK = "attack";
    public const string EVENT_NAME_POOPING = "attack";
    public const string ANI_PARAMETER_PINGPONG = "PingPong";

    /// <summary>
    /// Beyond this X distance a bird that was keeping pace goes back to catching up. The gap
    /// between this and InPlaceDistance keeps it from flipping between the two.
    /// </summary>
    private const float CatchUpDistance = 2.2f;
    private const float InPlaceDistance = 0.2f;

    public SkeletonAnimation? m_bird;
    public Transform? m_poopSpawn;
    public SceneObject? m_poopPrefab;
    public SceneObject? m_warning;
    public Vector2 m_offsetHover;
    public float m_speedMoving = 6;
    public Transform? m_sight;
    public Transform? m_sightVFX;
    public AudioClip? m_soundReadyToFire;
    public AudioClip? m_soundPooping;

    [NonSerialized]
    public Transform? m_transform;

    [NonSerialized]
    public Transform? m_target;

    /// <summary>
    /// When true the bird hovers over a place in the view given by m_ratioCamera, not over the
    /// character's X; its height still follows the character.
    /// </summary>
    [NonSerialized]
    private bool m_isFixedOnCamera;

    [NonSerialized]
    private float m_ratioCamera;

    [NonSerialized]
    public eState m_state;

    [NonSerialized]
    public float m_timeSeeking;

    [NonSerialized]
    private float m_timeAcquired;

    /// <summary>
    /// The bird's X minus the camera's, taken when it locks on, and later given to the poop too.
    /// </summary>
    [NonSerialized]
    private float m_offsetCameraX;

    /// <summary>
    /// The pace kept once in place, taken from the character. Zero means the bird is still catching
    /// up.
    /// </summary>
    [NonSerialized]
    private float m_speedSeeked;

    /// <summary>The hiding lock taken while seeking, handed to the poop it drops.</summary>
    [NonSerialized]
    public bool m_holdsLock;

    private System.Action? _setStateAcquire;
    private System.Action? _setStatePooping;
    private TrackEventHandler? _onAttack;
    private TrackCompleteHandler? _onAttackEnd;
    private int _floorMask;

    public bool IsFixedOnCamera
    {
        set => m_isFixedOnCamera = value;
    }

    public float RatioCamera
    {
        set => m_ratioCamera = Maths.Clamp(value, -1, 1);
    }

    public eState State => m_state;

    protected override void Awake()
    {
        // The target is taken once, here, so a bird goes on following the character that was
        // current when it was created.
        m_target = GameController.CurrentCharacter?.Transform;
        m_transform = Transform;
        // Hidden until the first Update, by which time the room has put the bird at the view's
        // left edge.
        ShowPicture(false);
        // Set directly, as nothing has to happen on entering INIT.
        m_state = eState.INIT;
        m_offsetCameraX = 0;
        m_speedSeeked = 0;
        m_sightVFX?.SceneObject.SetActive(false);
        m_warning?.SetActive(false);
        // A mask has one bit for each layer, so the floor's layer number becomes a shift: layer 3
        // would give 8.
        _floorMask = 1 << GameLayers.FLOOR;
    }

    protected override void Start() => StartShootCoin();

    /// <summary>The room's timing for this bird.</summary>
    public void Init(float timeSeeking, float timeAcquired)
    {
        m_timeSeeking = timeSeeking;
        m_timeAcquired = timeAcquired;
        m_warning?.SetActive(false);
    }

    public void SetState(eState state)
    {
        // Asking for the current state does nothing, so entry work such as sounds, timers and
        // event handlers is not repeated.
        if (state == m_state)
            return;
        m_state = state;
        OnStateChange();
    }

    public void SetStateAcquire() => SetState(eState.ACQUIRE);

    public void SetStatePooping() => SetState(eState.POOPING);

    protected override void Update()
    {
        switch (m_state)
        {
            case eState.INIT:
                CheckToActive();
                break;
            case eState.SEEKING:
                Seeking();
                break;
            // The bird goes on holding its place in the view while the attack plays.
            case eState.ACQUIRE:
            case eState.POOPING:
                AcquirTarget();
                break;
            case eState.FLYING_AWAY:
                FlyAway();
                break;
            case eState.OVER:
                OverToDo();
                break;
        }
        UpdateSightHeight();
    }

    public void CheckToActive()
    {
        ShowPicture(true);
        SetState(eState.SEEKING);
    }

    /// <summary>Catches up with the character, then keeps pace over it; in place, the lock-on is due after the seeking time.</summary>
    public void Seeking()
    {
        if (!m_target.IsAlive())
            return;
        var character = m_target.SceneObject.GetComponent<CharacterBase>();
        // Over a dead character the bird gives up its approach and leaves without attacking.
        if (character is not null && character.IsDead())
        {
            SetState(eState.FLYING_AWAY);
            return;
        }
        var goalX = m_target.Position.X;
        var hoverX = goalX + m_offsetHover.X;
        var at = Transform.Position;
        if (m_isFixedOnCamera)
        {
            goalX = CameraTool.GetPositionXRatio(m_ratioCamera);
            hoverX = goalX + m_offsetHover.X;
            // A place in the view moves with the camera, so no pace is kept and the catch-up speed
            // applies in every frame.
            m_speedSeeked = 0;
        }
        else if (m_speedSeeked != 0 && MathF.Abs(at.X - hoverX) > CatchUpDistance)
        {
            m_speedSeeked = 0;
        }
        var targetSpeed = character?.CRigidbody?.Velocity.X ?? 0;
        // Catching up adds the character's own speed: with m_speedMoving at 6 and a character at 5
        // the bird flies at 11, gaining 6 units a second. Once in place it keeps to 5.
        var speed = m_speedSeeked != 0 ? m_speedSeeked : m_speedMoving + targetSpeed;
        var goal = new Vector2(hoverX, m_target.Position.Y + m_offsetHover.Y);
        var moved = VectorMath.MoveTowards(new Vector2(at.X, at.Y), goal, speed * Time.DeltaTime);
        Transform.Position = new Vector3(moved, 0);
        // Only X decides whether the bird is in place; its height may still be changing.
        if (MathF.Abs(moved.X - hoverX) >= InPlaceDistance)
            return;
        // This runs in each frame spent in place, so the check keeps one timer going. Drifting off
        // again neither stops nor restarts it.
        if (!IsInvoking(FUNCTION_NAME_SET_STATE_ACQUIRE))
            Invoke(FUNCTION_NAME_SET_STATE_ACQUIRE, m_timeSeeking, _setStateAcquire ??= SetStateAcquire);
        // A character standing still gives 0, which leaves the bird in catch-up mode.
        if (m_speedSeeked == 0)
            m_speedSeeked = targetSpeed;
    }

    /// <summary>Locked on: the bird keeps its place in the view.</summary>
    public void AcquirTarget()
    {
        // Locked on at X 14 with the camera at 10, the offset is 4; when the camera reaches 13 the
        // bird is at 17. The height stays as it was.
        if (Camera.Main is { } camera)
            Transform.Position = new Vector3(camera.Transform.Position.X + m_offsetCameraX, Transform.Position.Y, 0);
        m_warning?.SetActive(true);
    }

    public void FlyAway()
    {
        m_warning?.SetActive(false);
        var at = Transform.Position;
        // The character's speed plays no part here: the bird moves left in the world while the
        // view runs on.
        Transform.Position = new Vector3(at.X - m_speedMoving * Time.DeltaTime, at.Y, at.Z);
        if (CameraTool.IsOutOffLeft(Transform.Position.X, Transform.Position.Y))
            SetState(eState.OVER);
    }

    public void OverToDo()
    {
        Destroy(SceneObject);
        // Set without SetState, as entering INVALID that way would start the fly animation on a
        // bird being destroyed.
        m_state = eState.INVALID;
    }

    /// <summary>The sight and its lock-on effect stand on the floor below the bird.</summary>
    public void UpdateSightHeight()
    {
        var at = Transform.Position;
        // The ray starts one unit above the bird and meets only the floor layer. Where there is no
        // floor, both marks stay at their last place.
        var hit = Physics2D.Raycast(new Vector2(at.X, at.Y + 1), -Vector2.UnitY, float.PositiveInfinity, _floorMask);
        if (!hit)
            return;
        var ground = new Vector3(hit.Point, 0);
        if (m_sight.IsAlive() && m_sight.SceneObject.ActiveInHierarchy)
            m_sight.Position = ground;
        if (m_sightVFX.IsAlive() && m_sightVFX.SceneObject.ActiveInHierarchy)
            m_sightVFX.Position = ground;
    }

    public void OnStateChange()
    {
        // The sight shows until the attack begins. Its PingPong flag is on while seeking and off
        // once locked on.
        var sighting = m_state is eState.SEEKING or eState.ACQUIRE;
        if (m_sight.IsAlive())
        {
            m_sight.SceneObject.SetActive(sighting);
            if (sighting)
                m_sight.SceneObject.GetComponent<Animator>()?.SetBool(ANI_PARAMETER_PINGPONG, m_state == eState.SEEKING);
        }
        switch (m_state)
        {
            // The lock is taken only if the hiding skill is in effect as seeking starts. The flag
            // records that this bird owes its release.
            case eState.SEEKING when GameController.CurrentCharacter?.GetComponent<SkillHoleUp>() is { } hiding && hiding.IsEffect():
                hiding.AddLock();
                m_holdsLock = true;
                break;
            case eState.ACQUIRE:
                StopShootCoin();
                PlayAnimation(ANI_NAME_READY, true);
                // The offset must be taken here, before the next Update places the bird by it.
                if (Camera.Main is { } camera)
                    m_offsetCameraX = Transform.Position.X - camera.Transform.Position.X;
                Invoke(FUNCTION_NAME_SET_STATE_POOPING, m_timeAcquired, _setStatePooping ??= SetStatePooping);
                m_sightVFX?.SceneObject.SetActive(true);
                if (!IsRunCharacterDying())
                    AudioManager.Play(m_soundReadyToFire, Transform);
                break;
            case eState.POOPING:
                // The attack paces the rest: its event drops the poop and its end moves the bird
                // on to FLYING_AWAY.
                if (PlayAnimation(ANI_NAME_ATTACK, false) is { } attack)
                {
                    attack.Event += _onAttack ??= OnAttackEvent;
                    attack.Complete += _onAttackEnd ??= PoopingEnd;
                }
                break;
            case eState.FLYING_AWAY:
                StartShootCoin();
                break;
            case eState.OVER:
                StopShootCoin();
                break;
            case eState.INVALID:
            case eState.INIT:
            case eState.SEEKING:
                PlayAnimation(ANI_NAME_FLY, true);
                break;
        }
    }

    private TrackEntry? PlayAnimation(string name, bool loop) => m_bird?.State?.SetAnimation(0, name, loop);

    private void OnAttackEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        // An animation can raise other events too, so only the one with this name drops the poop.
        if (e.Name == EVENT_NAME_POOPING)
            Pooping();
    }

    /// <summary>The attack's moment: the poop drops from the spawn point, under the active room.</summary>
    public void Pooping()
    {
        if (m_poopPrefab is not null && m_poopSpawn.IsAlive())
        {
            var room = GameController.HasInstance ? GameController.Instance.GetActiveRoom() : null;
            // As a child of the room, the poop is found and removed by BirdPoopRoom.Reset. With no
            // active room it gets no parent.
            var dropped = Instantiate(m_poopPrefab, m_poopSpawn.Position, Quaternion.Identity, room?.Transform);
            if (dropped.GetComponent<Poop>() is { } poop)
                Prepare(poop, room);
            GameTrace.Write("a bird drops its poop");
        }
        m_sightVFX?.SceneObject.SetActive(false);
        m_sight?.SceneObject.SetActive(false);
    }

    private void Prepare(Poop poop, Room? room)
    {
        poop.OffsetCameraX = m_offsetCameraX;
        poop.m_holdsLock = m_holdsLock;
        // The lock has one owner at a time. Without clearing the flag, OnDestroy would release the
        // lock that the poop now holds.
        m_holdsLock = false;
        var character = GameController.CurrentCharacter;
        if (character?.GetComponentInChildren<SkillScaleEnemy>() is { } shrink)
        {
            // The scale is multiplied, so a ratio of 0.5 halves whatever size the prefab has.
            poop.Transform.LocalScale *= shrink.m_scaleRatio;
            poop.SetScaled();
        }
        if (room is BirdPoopRoom birdRoom && poop.GetComponent<Collider2D>() is { } dropping && birdRoom.GetAllPoopingBirds() is { } birds)
        {
            // The new poop passes through the room's birds, the one that dropped it included.
            // Birds already destroyed stay in the list, hence the check.
            foreach (var bird in birds)
            {
                if (bird.IsAlive() && bird.GetComponent<Collider2D>() is { } body)
                    Physics2D.IgnoreCollision(dropping, body);
            }
        }
        if (!IsRunCharacterDying())
            AudioManager.Play(m_soundPooping, poop.Transform);
    }

    private void PoopingEnd(AnimationState state, int trackIndex, int loopCount)
    {
        if (state.GetCurrent(trackIndex) is { } entry)
        {
            // The handlers are cached delegates, so the same ones that were added can be taken off
            // the entry.
            entry.Event -= _onAttack;
            entry.Complete -= _onAttackEnd;
        }
        SetState(eState.FLYING_AWAY);
    }

    /// <summary>
    /// Covers a bird that goes before it has dropped its poop; after a drop the flag is already
    /// false.
    /// </summary>
    protected override void OnDestroy() => Poop.ReleaseLock(ref m_holdsLock);

    public void StartShootCoin() => ShootCoin(true);

    public void StopShootCoin() => ShootCoin(false);

    /// <summary>A coin-shooting character's bird shoots coins while it arrives and while it leaves.</summary>
    private void ShootCoin(bool on)
    {
        // Both sides are needed: the skill on the character and the coin shooter on the bird.
        // Otherwise nothing happens.
        if (GameController.CurrentCharacter?.GetComponent<SkillCreateCoin>() is null || GetComponent<CreateCoin>() is not { } shooter)
            return;
        if (on)
            shooter.TakeEffect();
        else
            shooter.LoseEffect();
    }

    private void ShowPicture(bool shown)
    {
        if (m_bird?.GetComponent<Renderer>() is { } picture)
            picture.Enabled = shown;
    }

    /// <summary>
    /// With no current character this is false, so the sounds still play.
    /// </summary>
    private static bool IsRunCharacterDying() => GameController.CurrentCharacter?.IsDead() == true;
}

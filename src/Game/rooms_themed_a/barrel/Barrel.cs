/*
 * Runs a small state machine around one held character. A trigger touch in the idle state goes to
 * Loading, which parents the character to the barrel and freezes its physics body; Launch undoes
 * that and pushes the character out; leaving the trigger then makes the barrel idle again. While
 * loaded, Update advances a hold timer that launches by itself and a blink that speeds up. Both
 * Loading and Launch depend on m_character: the first refuses when it is set, the second when it
 * is null. Derived kinds add their motion in OnUpdate.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A barrel of the river: it catches the character that falls into it, holds it, and shoots it out along its muzzle on a
/// tap, 0.2 s after loading (automatic barrels) or when its hold timer runs out, blinking a warning meanwhile.
/// </summary>
public class Barrel : Behaviour
{
    public enum eState
    {
        kIdle = 0,
        kLoaded = 1,
        kLaunched = 2,
        kBroken = 3,
    }

    public const string LAUNCH_CALL = "Launch";
    public const string ANIMATION_LOAD = "Load";
    private const float AutoLaunchDelay = 0.2f;
    private const float BareLaunchVfxSeconds = 0.2f;
    private const float HeldScale = 0.98f;

    /// <summary>
    /// Used as the size of an impulse, so the speed the character really gains also depends on its
    /// body's mass.
    /// </summary>
    public float m_launchSpeed = 20;
    public float m_launchTimer = 5;
    public bool m_isAutoLaunch;
    public SceneObject? m_launchPositin;
    public SceneObject? m_stayPosition;
    public SceneObject? m_enterPosition;
    public SceneObject? prefabLaunchVFX;
    public SceneObject? prefabJumpVFX;
    public SceneObject? enterVFX;
    public bool m_isMovingWithinCharacter = true;
    public SceneObject? m_warning;
    public Animator? m_ani;
    public float kWarningInterval = 1;
    public float kWarningIntervalMin = 0.1f;
    /// <summary>
    /// The share of the current blink interval taken off at each flip, not a fixed number of
    /// seconds.
    /// </summary>
    public float kWarningIntervalDecayRatio = 0.3f;

    /// <summary>
    /// The character's local X scale, read in Loading before it is parented and written back to all
    /// axes in Release, so a uniform scale is assumed.
    /// </summary>
    [NonSerialized]
    private float m_characterOrigScale = 1;

    [NonSerialized]
    public eState m_curState;

    [NonSerialized]
    public CharacterBase? m_character;

    /// <summary>
    /// The angle as passed to Init, without the parent's turn that an automatic barrel adds.
    /// </summary>
    [NonSerialized]
    public float m_initAngle;

    [NonSerialized]
    public float m_timer;

    [NonSerialized]
    public SceneObject? m_renderer;

    [NonSerialized]
    private float m_warningIntervalTimer;

    [NonSerialized]
    public float m_curWarningInterval = 1;

    /// <summary>
    /// Only the sign counts: positive shows the barrel picture, negative the warning.
    /// </summary>
    [NonSerialized]
    public int m_warningFlag = 1;

    /// <summary>
    /// Latched by the first touch of a "Mission" object, so the blast-through event goes out once
    /// until Init clears it.
    /// </summary>
    [NonSerialized]
    public bool checkMission;

    /// <summary>
    /// Catches since Init; Reset leaves it alone, so the number sent to the missions keeps growing
    /// over repeated falls into this barrel.
    /// </summary>
    [NonSerialized]
    public int currentBarrelCount;

    private System.Action? _launch;

    public bool IsAutoLaunch => m_isAutoLaunch;

    public bool IsLoaded => m_curState == eState.kLoaded;

    public eState State => m_curState;

    public CharacterBase? HeldCharacter => m_character;

    protected override void Awake()
    {
        if (m_ani is not null)
            m_ani.Enabled = false;
        m_renderer = Transform.Find("Sprite")?.SceneObject;
        Reset();
    }

    /// <summary>Points the barrel; an automatic one adds its parent's own turn, which is how a group aims it.</summary>
    public void Init(float angle)
    {
        // With angle 30 under a parent turned by 45, an automatic barrel is rotated by 75 while
        // m_initAngle keeps 30; any other barrel is rotated by 30.
        var turn = angle;
        if (m_isAutoLaunch && Transform.Parent is { } parent)
            turn += parent.LocalEulerAngles.Z;
        Transform.Rotate(0, 0, turn);
        m_initAngle = angle;
        currentBarrelCount = 0;
        checkMission = false;
    }

    public void Reset()
    {
        m_curState = eState.kIdle;
        m_timer = 0;
        m_warningIntervalTimer = 0;
        m_curWarningInterval = kWarningInterval;
        m_warningFlag = 1;
        ShowPicture(true);
    }

    private void ShowPicture(bool picture)
    {
        if (m_renderer.IsAlive())
            m_renderer!.SetActive(picture);
        if (m_warning.IsAlive())
            m_warning!.SetActive(!picture);
    }

    public Vector3 GetLaunchPosition() => m_launchPositin.IsAlive() ? m_launchPositin!.Transform.Position : Transform.Position;

    public Vector2 GetLaunchDirection()
    {
        var d = GetLaunchPosition() - Transform.Position;
        var v = new Vector2(d.X, d.Y);
        // A muzzle offset of (3, 4) gives (0.6, 0.8). Without a launch position the offset is
        // zero, and returning zero avoids normalising a vector of no length; the launch then has
        // no push.
        return v.LengthSquared() > 0 ? Vector2.Normalize(v) : Vector2.Zero;
    }

    /// <summary>
    /// Signed: negative when the muzzle lies below the barrel's centre.
    /// </summary>
    public float GetWidth() => GetLaunchPosition().Y - Transform.Position.Y;

    public float GetHeight() => 2 * GetWidth();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var entering = other.SceneObject;
        if (!checkMission && entering.CompareTag("Mission"))
        {
            checkMission = true;
            MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.BlastThroughBarrels));
        }
        // Only an idle barrel catches. A character just shot out still overlaps the trigger, and
        // the launched state keeps it from being caught again until OnTriggerExit2D.
        if (m_curState == eState.kIdle)
            Loading(entering);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (m_curState == eState.kLaunched)
            m_curState = eState.kIdle;
    }

    public void Loading(SceneObject target)
    {
        if (m_character is not null || !target.CompareTag("Player"))
            return;
        var character = target.GetComponentInParent<CharacterBase>();
        if (character is null || character.IsNotControl())
            return;
        m_character = character;
        var held = character.Transform;
        held.LocalEulerAngles = new Vector3(0, 0, Transform.LocalEulerAngles.Z + 90);
        m_characterOrigScale = held.LocalScale.X;
        character.ShowShadow(false);
        character.SetState(CharacterBase.eCharacterState.STATE_IDLE);
        character.SetAnimation(CharacterBase.STAND_ANIMATION, true);
        if (character.CRigidbody is { } body)
        {
            // The body must stop simulating while held, or gravity and leftover velocity would
            // pull the character away from the barrel it is parented to.
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
            body.GravityScale = 0;
        }
        if (m_stayPosition.IsAlive())
            held.Position = m_stayPosition!.Transform.Position;
        held.SetParent(Transform, true);
        // Set after parenting, because it is the scale relative to the barrel that is meant here.
        held.LocalScale = new Vector3(HeldScale * m_characterOrigScale);
        m_curState = eState.kLoaded;
        if (m_ani is not null)
        {
            m_ani.Enabled = true;
            m_ani.Play(ANIMATION_LOAD);
        }
        CreateEnterVFX(m_enterPosition.IsAlive() ? m_enterPosition!.Transform.Position : Transform.Position);
        BarrelRoom.DestroyFollowingVFX(character.SceneObject);
        AudioManager.Play(character.m_soundBarrelEnter, Transform);
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_FALLINBARREL) { paramF = Transform.Position.X });
        // The delegate is built once and reused. If the barrel has been emptied before the delay
        // ends, Launch finds no character and does nothing.
        if (m_isAutoLaunch)
            Invoke(LAUNCH_CALL, AutoLaunchDelay, _launch ??= Launch);
        currentBarrelCount++;
        character.GetComponent<SkillShroom>()?.StartSkill(SceneObject);
        MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.BlastBackIntoSameBarrel, currentBarrelCount));
    }

    public void Launch() => Launch(m_launchSpeed);

    /// <summary>
    /// Returns false, with no effects or events, when nothing is held.
    /// </summary>
    public bool Launch(float speed)
    {
        if (m_character is not { } character)
            return false;
        character.GetComponent<SkillShroom>()?.EndSkill();
        // Comes before the move to the muzzle, so the character is already out of the barrel's
        // hierarchy when its position is set.
        Release(character);
        character.SetSpecialState(CharacterBase.eSpecialCharState.SCS_BEINGSHOTBYBARREL);
        character.Transform.Position = GetLaunchPosition();
        if (character.CRigidbody is { } body)
        {
            // Must precede AddForce, since a kinematic body does not respond to forces. Direction
            // (0.6, 0.8) at speed 20 gives an impulse of (12, 16).
            body.IsKinematic = false;
            body.GravityScale = 2;
            body.AddForce(GetLaunchDirection() * speed, ForceMode2D.Impulse);
        }
        var muzzle = GetLaunchPosition();
        Helper.LoadVFX(prefabJumpVFX, muzzle, false);
        CreateLaunchVFX(muzzle);
        BarrelRoom.CreateFollowingVFX(character.SceneObject);
        m_curState = eState.kLaunched;
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_LAUNCHBYBARREL) { paramF = Transform.Position.X });
        AudioManager.Play(character.m_soundBarrelShoot, Transform);
        BarrelRoom.useBarrelCount++;
        // Cleared last, so HeldCharacter still gives the character during the calls above.
        m_character = null;
        return true;
    }

    /// <summary>The held character let go as it was before loading, in its airborne pose.</summary>
    protected void Release(CharacterBase character)
    {
        var held = character.Transform;
        // Detached first, so that the identity rotation below stands the character upright in the
        // world and not relative to the tilted barrel.
        held.SetParent(null, true);
        held.LocalRotation = Quaternion.Identity;
        held.LocalScale = new Vector3(m_characterOrigScale);
        character.ShowShadow(true);
        character.SceneObject.SetActive(true);
        character.SetState(CharacterBase.eCharacterState.STATE_IDLE);
        character.SetAnimation(CharacterBase.DEATH_ANIMATION, true);
    }

    protected override void Update()
    {
        if (m_curState == eState.kLoaded)
            StepLoaded(Time.DeltaTime);
        // Runs in every state, and after StepLoaded, so an override may find that the barrel has
        // launched in this same frame.
        OnUpdate();
    }

    private void StepLoaded(float deltaTime)
    {
        m_timer += deltaTime;
        if (m_timer >= m_launchTimer)
        {
            m_timer = 0;
            Launch(m_launchSpeed);
            ShowPicture(false);
            return;
        }
        m_warningIntervalTimer += deltaTime;
        if (m_warningIntervalTimer < m_curWarningInterval)
            return;
        m_warningIntervalTimer = 0;
        // With the defaults the interval goes 1, 0.7, 0.49, 0.343 and so on, down to the floor of
        // 0.1, so the flips come at about 1, 1.7 and 2.19 seconds.
        m_curWarningInterval = MathF.Max(kWarningIntervalMin, m_curWarningInterval - m_curWarningInterval * kWarningIntervalDecayRatio);
        m_warningFlag = -m_warningFlag;
        ShowPicture(m_warningFlag > 0);
    }

    /// <summary>The per-frame step of the moving and swinging kinds.</summary>
    protected virtual void OnUpdate()
    {
    }

    public void CreateEnterVFX(Vector3 position) => PlayOnBarrel(enterVFX, position, destroyBare: false);

    public void CreateLaunchVFX(Vector3 position) => PlayOnBarrel(prefabLaunchVFX, position, destroyBare: true);

    /// <summary>
    /// The effect becomes a child of the barrel and moves with it. One with a particle system lives
    /// for that system's duration; one without is destroyed after a short fixed time only if
    /// destroyBare is set, and otherwise stays.
    /// </summary>
    private void PlayOnBarrel(SceneObject? template, Vector3 position, bool destroyBare)
    {
        if (template is null)
            return;
        var vfx = Instantiate(template, Transform);
        vfx.Transform.Position = position;
        vfx.Transform.LocalScale = prefabLaunchVFX?.Transform.LocalScale ?? Vector3.One;
        if (vfx.GetComponentInChildren<ParticleSystem>() is { } system)
        {
            // Looping is turned off so the effect plays through once before the timed destroy.
            system.Loop = false;
            system.Stop();
            system.Play();
            Destroy(vfx, system.Duration);
        }
        else if (destroyBare)
        {
            Destroy(vfx, BareLaunchVfxSeconds);
        }
    }
}

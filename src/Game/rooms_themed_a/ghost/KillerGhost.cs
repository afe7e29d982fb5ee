/*
 * Runs a hazard from its wait off screen to its death or its kill. Start turns the borrowed figure
 * into bare looks and enters the idle state; Update then wakes it and moves it by state, while the
 * trigger callbacks hurt it, stop it or end its hunt. State changes go through SetState, which may
 * refuse a chase, and OnStateChanged does the entry work. The ghosts share one attack permit, and
 * a caught ghost is also counted in its vacuum, so each catch must be paired with one GhostFlee.
 * After a kill the object stays active but hidden, because it still has to hear the body land and
 * lift the copy.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A ghost of the ghost room, wearing a runner's figure drawn in ghostly light. It waits out of view, drifts towards the
/// runner once on screen, and the first ghost of a visit to come close dashes at it. A touch kills like any hazard. Laser
/// beams and the vacuum hurt it while it stays in them; out of health it is sucked into the vacuum. A runner it killed
/// drops its vacuum and wings, and once the body lies on the floor a ghostly copy of it rises out of it.
/// </summary>
public sealed class KillerGhost : Killer
{
    public const string ATTAC_KANIMATION = "attack";
    public const string HURT_KANIMATION = "hurt";
    public const string WALKING_ANIMATION = "walking";
    public const string IDLE_ANIMATION = "idle";
    public const string GHOST_SHADER = "Mobile/Particles/AdditiveGhost";
    public const string GHOST_FIRE_VFX = "VFX/GhostRoom_ghostfire";
    public const string ACTION_ZONE_STOP_NAME = "TriggerActionZoneStop";
    public const string LASER_NAME = "laser";
    public const string VACUUM_TAG = "Vacuum";

    private const string HurtCall = "Hurt";
    private const string DeathAnimation = "death";
    private const float EscapeHurtDelay = 0.3f;
    private const float KilledGhostRise = 2;
    private const float KilledGhostSpeed = 3;
    /// <summary>
    /// Only a ghost whose local x scale is above this looks for the runner; a smaller or mirrored
    /// one just drifts.
    /// </summary>
    private const float NearScale = 0.5f;
    /// <summary>
    /// Slows the x drift on the wave path: a speed of 3 gives 3 * 0.4 = 1.2 units a second.
    /// </summary>
    private const float WaveDriftRatio = 0.4f;

    /// <summary>
    /// Shared by the ghosts, not held per object: SetState clears it on the first chase, and later
    /// requests to chase are refused while it is false.
    /// </summary>
    private static readonly SessionStatic<bool> s_canAttack = new(true);

    public enum eGhostState
    {
        STATE_IDLE = 0,
        STATE_MOVE = 1,
        STATE_CHASE = 2,
        STATE_STOP = 3,
        STATE_DEATH = 4,
        STATE_OVER = 5,
    }

    /// <summary>
    /// Hurt takes one point at a time. With 3 points and an interval of 0.3, one steady beam needs
    /// a little over 0.9 seconds.
    /// </summary>
    public int m_healthPoint = 3;
    public float m_speed = 3;
    public float m_chaseDistance = 3;
    public float m_chaseSpeed = 10;
    public float m_hurtInterval = 0.3f;
    public bool m_canMoveY;
    /// <summary>
    /// Radians a second, since the angle goes straight into a sine: at 2, one full wave takes about
    /// 3.14 seconds.
    /// </summary>
    public float m_angleVeclocity = 2;
    public SceneObject? kPrefabGhostVFX;
    public Transform? kGhostVFXRoot;
    public AudioClip? kAudioSuckedIntoVacuum;
    public AudioClip? kAudioFlashRed;
    public AudioClip? m_soundDashTowardsPlayer;
    public float m_speedMoveDeath = 30;
    public float m_ratioRotateDeath = 100;
    public float m_minScalseDeath = 0.5f;
    public Vector2 m_localPositionDeath = new(0.69f, 0);
    /// <summary>
    /// Height of the wave on either side of local y 0, so 1 swings the ghost between -1 and 1.
    /// </summary>
    public float m_pingPongRadius = 1;

    /// <summary>The exposure sound's source: the ghost's own, so a flash makes no object.</summary>
    public AudioSource? m_audioSource;

    /// <summary>
    /// Starts as STATE_OVER so that Start's request for STATE_IDLE counts as a change. Were it idle
    /// already, SetState would return early and the idle entry work would be skipped.
    /// </summary>
    [NonSerialized]
    public eGhostState m_state = eGhostState.STATE_OVER;

    [NonSerialized]
    private SceneObject? m_Target;

    /// <summary>
    /// Seconds spent in a beam or suction since the last hurt; a new hurting contact starts it
    /// again from zero.
    /// </summary>
    [NonSerialized]
    private float m_holdTimer;

    [NonSerialized]
    public SkeletonAnimation? m_skeletonAnimation;

    [NonSerialized]
    public Renderer? m_skaMeshRenderer;

    /// <summary>
    /// The last animation asked for through SetAnimation. The hurt animation is not recorded here,
    /// so this still names what to go back to when the contact ends.
    /// </summary>
    [NonSerialized]
    public string m_currentAnimation = "";

    [NonSerialized]
    private float m_angle;

    [NonSerialized]
    private float m_ratioScale2LocalPositionX;

    [NonSerialized]
    public Vector2 m_chaseDirection;

    /// <summary>
    /// True while this ghost is included in m_vacuum's count. Clear it together with the GhostFlee
    /// call, or the count is lowered twice.
    /// </summary>
    [NonSerialized]
    public bool m_isCatched;

    /// <summary>
    /// Kept after an escape, so that a later catch goes to the same vacuum while that one is alive.
    /// </summary>
    [NonSerialized]
    private Vacuum? m_vacuum;

    [NonSerialized]
    public CharacterBase? m_killedCharacterGhost;

    [NonSerialized]
    private Vector3 m_ghostPos;

    private System.Action? _hurt;
    private DeadOnFloor? _onDeathGhostFloor;
    /// <summary>
    /// The dead runner whose floor event is still subscribed to; null once the event has come.
    /// OnDestroy uses it to unsubscribe.
    /// </summary>
    private CharacterBase? _waitingForFloor;
    /// <summary>
    /// Scratch list, filled and emptied within one method so that looking up colliders needs no new
    /// list.
    /// </summary>
    private readonly List<Collider2D> _colliders = new();

    /// <summary>The attack permit: true while no ghost of this visit of the room has chased.</summary>
    public static bool CanAttack
    {
        get => s_canAttack.Value;
        set => s_canAttack.Value = value;
    }

    public eGhostState State => m_state;

    // ---- creation ----

    protected override void Awake()
    {
        if (kPrefabGhostVFX is not null && kGhostVFXRoot is not null && Helper.LoadVFX(kPrefabGhostVFX, kGhostVFXRoot.Position, true) is { } vfx)
            vfx.Transform.SetParent(kGhostVFXRoot, true);
    }

    /// <summary>The borrowed runner is stripped down to its looks: no controller, body, listener or skill, nothing tagged.</summary>
    protected override void Start()
    {
        m_isCatched = false;
        m_vacuum = null;
        m_skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();
        // Without a skeleton the state stays STATE_OVER, and CheckVisible wakes only idle ghosts,
        // so this one never drifts or dashes by itself.
        if (m_skeletonAnimation is null)
        {
            PelkoSDK.PelkoLog("skeleton is miss!!!");
            return;
        }
        var art = m_skeletonAnimation.SceneObject;
        if (art.GetComponent<CharacterBase>() is { } runner)
        {
            runner.HideShadow();
            // Contacts recognise the runner by the "Player" tag, so a figure that kept it could be
            // taken for the real one.
            if (runner.m_collider is not null)
                runner.m_collider.SceneObject.Tag = "Untagged";
            Destroy(runner);
        }
        DestroyComponent<Rigidbody2D>(art);
        DestroyComponent<SortingLayerYUpdate>(art);
        DestroyComponent<AudioListener>(art);
        if (art.GetComponentInChildren<SkillBase>(includeInactive: true) is { } skill)
            Destroy(skill);
        SetLayer(art.Transform, true);
        // The negative x scale mirrors the figure, and the zero position puts it on the ghost's
        // own origin.
        var scale = art.Transform.LocalScale;
        art.Transform.LocalScale = new Vector3(-scale.X, scale.Y, 0);
        art.Transform.LocalPosition = Vector3.Zero;
        // The contact code here lives in the trigger callbacks, so the figure's colliders must be
        // triggers, inactive ones included in case they are switched on later.
        art.GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var collider in _colliders)
            collider.IsTrigger = true;
        _colliders.Clear();
        m_skaMeshRenderer = art.GetComponent<Renderer>();
        // Comes last because entering idle switches off the skeleton found above.
        SetState(eGhostState.STATE_IDLE);
    }

    private static void DestroyComponent<T>(SceneObject owner) where T : Component
    {
        if (owner.GetComponent<T>() is { } component)
            Destroy(component);
    }

    /// <summary>Skill objects go; everything else is untagged and put on the enemy layer (with all below it when asked).</summary>
    public void SetLayer(Transform t, bool usedChildren)
    {
        var target = t.SceneObject;
        if (target.CompareTag("Skill"))
        {
            Destroy(target);
            return;
        }
        target.Tag = "Untagged";
        target.Layer = GameLayers.ENEMY;
        if (!usedChildren)
            return;
        for (var i = 0; i < t.ChildCount; i++)
            SetLayer(t.GetChild(i), true);
    }

    // ---- states ----

    public void SetState(eGhostState state)
    {
        // Asking for the current state does nothing, so repeated calls neither restart its entry
        // work nor use up the permit.
        if (state == m_state)
            return;
        if (state == eGhostState.STATE_CHASE)
        {
            // A refused chase leaves the old state in place: if two ghosts come close, the first
            // dashes and the second goes on drifting.
            if (!CanAttack)
                return;
            CanAttack = false;
        }
        var previous = m_state;
        m_state = state;
        OnStateChanged(previous);
    }

    public void OnStateChanged(eGhostState preState)
    {
        // The skeleton was switched off for the wait, so it must run again before the new state's
        // animation can show.
        if (preState == eGhostState.STATE_IDLE && m_skeletonAnimation is not null)
            m_skeletonAnimation.Enabled = true;
        // STATE_STOP and STATE_OVER have no entry work; the last animation goes on.
        switch (m_state)
        {
            case eGhostState.STATE_IDLE:
                SetAnimation(IDLE_ANIMATION, true);
                if (m_skeletonAnimation is not null)
                    m_skeletonAnimation.Enabled = false;
                break;
            case eGhostState.STATE_MOVE:
                SetAnimation(WALKING_ANIMATION, true);
                break;
            case eGhostState.STATE_CHASE:
                SetAnimation(ATTAC_KANIMATION, true);
                AudioManager.Play(m_soundDashTowardsPlayer, Transform);
                break;
            case eGhostState.STATE_DEATH:
                EnterDeath();
                break;
        }
    }

    /// <summary>Out of health: no body, no touch; into the run character's vacuum when it carries one.</summary>
    private void EnterDeath()
    {
        // From here SuckIn.Step sets the position itself, so the body must not move the ghost as
        // well.
        DestroyComponent<Rigidbody2D>(SceneObject);
        GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var collider in _colliders)
            collider.Enabled = false;
        _colliders.Clear();
        // With no vacuum to be found the ghost keeps its parent and makes the same ride to
        // m_localPositionDeath in that parent's space.
        if (TheRun.Character?.GetComponentInChildren<Vacuum>() is { } vacuum)
        {
            m_Target = vacuum.SceneObject;
            Transform.SetParentE(vacuum.Transform, true);
        }
        // Must follow the change of parent, because it measures local position and scale. At local
        // x 2.69 and scale 1 it gives (1 - 0.5) / (2.69 - 0.69) = 0.25, so halfway, at x 1.69, the
        // scale is 0.75.
        m_ratioScale2LocalPositionX = SuckIn.ScaleRatio(Transform, m_minScalseDeath, m_localPositionDeath);
    }

    public void SetAnimation(string anim, bool loop)
    {
        // A repeated name is ignored, which keeps a looping animation from jumping back to its
        // start.
        if (m_skeletonAnimation?.State is not { } state || anim == m_currentAnimation)
            return;
        state.SetAnimation(0, anim, loop);
        m_currentAnimation = anim;
    }

    // ---- the frame ----

    protected override void Update()
    {
        // A lesson or message holds the run: the ghosts hold with the runner.
        if (Helper.IsGamePaused())
            return;
        // Checked each frame, so a different shader set on the material later is replaced again.
        // Comparing names first keeps the lookup to the frames that need it.
        if (m_skaMeshRenderer is not null)
        {
            var material = m_skaMeshRenderer.Material;
            if (material.Shader.Name != GHOST_SHADER)
                material.Shader = Shader.Find(GHOST_SHADER)!;
        }
        // Runs before the switch, so a ghost that comes into view drifts in that same frame.
        CheckVisible();
        var deltaTime = Time.DeltaTime;
        switch (m_state)
        {
            case eGhostState.STATE_MOVE:
                Drift(deltaTime);
                break;
            case eGhostState.STATE_CHASE:
                Chase(deltaTime);
                break;
            case eGhostState.STATE_DEATH:
                SuckedIn(deltaTime);
                break;
            case eGhostState.STATE_OVER:
                GhostAnimation();
                break;
        }
    }

    /// <summary>A ghost waiting out of view starts drifting once it comes into view from the right.</summary>
    public void CheckVisible()
    {
        if (m_state != eGhostState.STATE_IDLE || Camera.Main is not { } camera)
            return;
        // Viewport x runs from 0 at the left edge to 1 at the right, so this also wakes a ghost
        // that is already left of the view.
        if (camera.WorldToViewportPoint(Transform.Position).X < 1)
            SetState(eGhostState.STATE_MOVE);
    }

    private void Drift(float deltaTime)
    {
        if (Transform.LocalScale.X > NearScale)
            IsNearPlayer();
        // IsNearPlayer may just have started the chase; the drift step must not be added on top of
        // it.
        if (m_state != eGhostState.STATE_MOVE)
            return;
        if (m_canMoveY)
        {
            // The height is set from the sine, not added to, so the wave stays centred on local y
            // 0. At 2 radians a second the first crest comes after about 0.79 seconds.
            m_angle += m_angleVeclocity * deltaTime;
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(local.X + m_speed * deltaTime * WaveDriftRatio, MathF.Sin(m_angle) * m_pingPongRadius, 0);
        }
        else
        {
            // Moves along the ghost's own x axis, so the half turn made by Escape sends it back
            // the way it came.
            Transform.Position += Transform.TransformDirection(Vector3.UnitX) * (m_speed * deltaTime);
        }
    }

    private void Chase(float deltaTime)
    {
        // With its target gone the ghost stays in the chase state but holds its place.
        if (!m_Target.IsAlive())
            return;
        var from = Transform.Position;
        var to = VectorMath.MoveTowards(from, m_Target.Transform.Position, m_chaseSpeed * deltaTime);
        Transform.Position = to;
        var step = new Vector2(to.X - from.X, to.Y - from.Y);
        // A zero step has no direction and would normalise to NaN, so the last real direction is
        // kept.
        if (step != Vector2.Zero)
            m_chaseDirection = Vector2.Normalize(step);
    }

    private void SuckedIn(float deltaTime)
    {
        if (!SuckIn.Step(Transform, m_localPositionDeath, m_speedMoveDeath, m_minScalseDeath, m_ratioScale2LocalPositionX, m_ratioRotateDeath, deltaTime))
            return;
        // Only a ghost that was caught gives its count back and is swallowed with the vacuum's
        // animation. One finished off by a laser alone rides in without touching the count.
        if (m_isCatched && m_vacuum.IsAlive())
        {
            m_isCatched = false;
            m_vacuum.GhostFlee();
            m_vacuum.EatGhost();
        }
        Destroy(SceneObject);
    }

    /// <summary>The ghostly copy of the runner it killed rises to its place above the body.</summary>
    public void GhostAnimation()
    {
        // Nothing to lift until the body has landed and OnDeathGhostFloor has made the copy. The
        // two units then take about 0.67 seconds.
        if (!m_killedCharacterGhost.IsAlive())
            return;
        var t = m_killedCharacterGhost.Transform;
        t.Position = VectorMath.MoveTowards(t.Position, m_ghostPos, KilledGhostSpeed * Time.DeltaTime);
    }

    /// <summary>The first ghost of a visit close enough dashes at the runner, unless the runner is a ghost itself.</summary>
    public void IsNearPlayer()
    {
        if (!m_Target.IsAlive())
            m_Target = TheRun.Character?.SceneObject;
        if (m_Target is null)
            return;
        // Checked again on each drifting frame, so the ghost can still dash once the runner leaves
        // that form.
        if (m_Target.GetComponent<SkillGhostForm>() is { m_isInGhostForm: true })
            return;
        // Only the x distance counts, on either side and at any height: with a distance of 3, a
        // gap of 2.9 starts the dash and a gap of exactly 3 does not.
        if (MathF.Abs(m_Target.Transform.Position.X - Transform.Position.X) < m_chaseDistance)
            SetState(eGhostState.STATE_CHASE);
    }

    // ---- contacts ----

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The base handling goes first, so that a death it causes is already visible to the IsDead
        // check below.
        base.OnTriggerEnter2D(other);
        var name = other.SceneObject.Name;
        if (name == ACTION_ZONE_STOP_NAME)
        {
            // Update has no case for this state, so the ghost stands still, but beams and suction
            // can still hurt it.
            SetState(eGhostState.STATE_STOP);
        }
        else if (other.CompareTag("Player"))
        {
            // One touch ends the hunt whether or not the runner died: the collider goes off, and
            // STATE_OVER makes OnTriggerStay2D ignore beams and suction.
            if (GetComponent<Collider2D>() is { } own)
                own.Enabled = false;
            SetState(eGhostState.STATE_OVER);
            if (other.GetComponentInParent<CharacterBase>() is { } character && character.IsDead())
                OnDeathGhost(character);
        }
        else if (IsHurting(other))
        {
            m_holdTimer = 0;
            // Played directly instead of through SetAnimation, so that m_currentAnimation keeps
            // the name OnTriggerExit2D restores.
            m_skeletonAnimation?.State?.SetAnimation(0, HURT_KANIMATION, true);
            if (!other.CompareTag(VACUUM_TAG))
                return;
            // The flag keeps a second contact with the suction from counting the same ghost twice.
            if (!m_isCatched && (m_vacuum.IsAlive() ? m_vacuum : other.GetComponentInParent<Vacuum>()) is { } vacuum)
            {
                m_vacuum = vacuum;
                m_isCatched = true;
                vacuum.CatchGhost();
            }
            if (m_audioSource is not null && !m_audioSource.IsPlaying && kAudioFlashRed is not null)
            {
                m_audioSource.Clip = kAudioFlashRed;
                m_audioSource.Loop = true;
                m_audioSource.Play();
            }
        }
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (m_state == eGhostState.STATE_OVER || !IsHurting(other))
            return;
        m_holdTimer += Time.DeltaTime;
        // The hurt comes after a full interval in contact, not on entry, so brushing through a
        // beam for less than that costs no health.
        if (m_holdTimer <= m_hurtInterval)
            return;
        Hurt();
        m_holdTimer = 0;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        // Being sucked in turns its own colliders off, which ends its contacts: it has not got away.
        if (!IsHurting(other) || m_state == eGhostState.STATE_DEATH)
            return;
        if (m_currentAnimation.Length > 0)
            m_skeletonAnimation?.State?.SetAnimation(0, m_currentAnimation, true);
        if (!other.CompareTag(VACUUM_TAG))
            return;
        // It got out of the suction alive, so its catch is taken back; coming in again counts as a
        // new one.
        if (m_isCatched && m_vacuum.IsAlive())
        {
            m_vacuum.GhostFlee();
            m_isCatched = false;
        }
        if (m_audioSource is not null)
            m_audioSource.Stop();
    }

    /// <summary>
    /// Lasers are known by object name and the vacuum by tag. The three contact callbacks share
    /// this test, so entry, stay and exit agree on what hurts.
    /// </summary>
    private static bool IsHurting(Collider2D other) => other.SceneObject.Name == LASER_NAME || other.CompareTag(VACUUM_TAG);

    public void Hurt()
    {
        m_healthPoint--;
        if (m_healthPoint > 0)
            return;
        SetState(eGhostState.STATE_DEATH);
        AudioManager.Play(kAudioSuckedIntoVacuum, Transform.Position);
    }

    /// <summary>Blown back by the ghost-repelling wave: it turns round and is hurt a moment later.</summary>
    public void Escape()
    {
        // The state is left as it is: only the facing and animation change, and the delayed Hurt
        // takes one point of health.
        Transform.Rotate(0, 180, 0);
        SetAnimation(ATTAC_KANIMATION, true);
        Invoke(HurtCall, EscapeHurtDelay, _hurt ??= Hurt);
    }

    /// <summary>
    /// The next Update may wake it at once, since CheckVisible moves any idle ghost left of the
    /// view's right edge.
    /// </summary>
    public void BackToIdle() => SetState(eGhostState.STATE_IDLE);

    // ---- the runner it killed ----

    public void OnDeathGhost(CharacterBase character)
    {
        _waitingForFloor = character;
        // The body may still be falling, so the copy has to wait for this event. The delegate is
        // kept so that the same one can be removed later.
        character.OnDeadOnFloor += _onDeathGhostFloor ??= OnDeathGhostFloor;
        character.DropVacuum();
        character.StopFly();
        if (character.m_collider is not null)
            character.m_collider.SceneObject.Layer = GameLayers.HAZARD_NO_KILL;
        if (TriggerToAddVFXR.CreateAndPlayVFX(GHOST_FIRE_VFX, false, 0) is { } fire)
            fire.Transform.Position = character.Transform.Position;
        HideTheGhost();
    }

    public void HideTheGhost()
    {
        // Only the children are switched off. The ghost's own object must stay active, or Update
        // would no longer lift the copy.
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.SetActive(false);
    }

    /// <summary>The body lies on the floor: it stays there, and its ghostly copy rises two units above it.</summary>
    public void OnDeathGhostFloor(CharacterBase character)
    {
        // Removed first, so one death makes one copy.
        character.OnDeadOnFloor -= _onDeathGhostFloor;
        _waitingForFloor = null;
        if (character.m_collider is not null)
            character.m_collider.Enabled = false;
        // With its collider off the body would fall through the floor, so it is made kinematic and
        // its speed cleared.
        if (character.CRigidbody is { } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }
        var copy = Instantiate(character.SceneObject, character.Transform.Position, Quaternion.Identity);
        copy.AddComponent<SetTargetShader>().TargetShader = GHOST_SHADER;
        m_killedCharacterGhost = copy.GetComponent<CharacterBase>();
        if (m_killedCharacterGhost is not null)
        {
            if (m_killedCharacterGhost.m_collider is not null)
                m_killedCharacterGhost.m_collider.SceneObject.Layer = GameLayers.HAZARD_NO_KILL;
            m_killedCharacterGhost.SetAnimation(DeathAnimation, true);
        }
        // The copy must not bring a second audio listener into the scene.
        DestroyComponent<AudioListener>(copy);
        character.SetAnimation(DeathAnimation, true);
        m_ghostPos = character.Transform.Position + new Vector3(0, KilledGhostRise, 0);
        var runner = TheRun.Character;
        // The camera closes in only when the run has no living character left to follow.
        if ((runner is null || runner.IsDead()) && Camera.Main?.GetComponent<CameraZoom>() is { } zoom)
            zoom.ZoomIn(m_ghostPos);
    }

    protected override void OnDestroy()
    {
        // The runner can outlive this ghost, and its event would otherwise still call into a
        // destroyed object.
        if (_waitingForFloor.IsAlive() && _onDeathGhostFloor is not null)
            _waitingForFloor.OnDeadOnFloor -= _onDeathGhostFloor;
        // The copy is not a child of the ghost, so it has to be destroyed separately.
        if (m_killedCharacterGhost.IsAlive())
            Destroy(m_killedCharacterGhost.SceneObject);
    }
}

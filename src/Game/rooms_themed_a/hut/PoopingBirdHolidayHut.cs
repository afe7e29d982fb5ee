/*
 * Moves a bird back and forth between two edges and runs its attack cycle. Update handles the
 * flying, while the later steps are driven by delayed calls and by the skeleton's animation
 * events. Once the hut's doors close, the bird waits a random time, stands ready with its warning
 * and sight shown, then attacks; the attack's event makes the dropping and its completion returns
 * the bird to waiting. SetState acts only on a real change, so each entry into a state arms its
 * delayed call once.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>The hut's bird: it patrols over the closed stage and now and then aims at the floor below and drops there.</summary>
public sealed class PoopingBirdHolidayHut : Behaviour
{
    public enum eState
    {
        INVALID = 0,
        INIT = 1,
        FLYING_IDLY = 2,
        FLYING_WAITING_TO_POOP = 3,
        PREPARE_TO_POOP = 4,
        FOLLOWING = 5,
        POOPING = 6,
        OVER = 7,
    }

    public const string FUNCTION_NAME_SET_STATE_POOPING = "SetStatePooping";
    public const string ANI_NAME_FLY = "fly";
    public const string ANI_NAME_READY = "ready";
    public const string ANI_NAME_ATTACK = "attack";
    public const string EVENT_NAME_POOPING = "attack";
    private const string CheckCall = "CheckIfOKToPreparePoop";
    /// <summary>
    /// The bird turns round once it is closer than this to the edge, so it need not land on it
    /// exactly.
    /// </summary>
    private const float TurnReach = 0.1f;
    private const float DropScale = 0.5f;

    public SkeletonAnimation? m_bird;
    public Transform? m_poopSpawn;
    public SceneObject? m_poopPrefab;
    public SceneObject? m_warning;

    [NonSerialized]
    public Transform? m_transform;

    public HolidayHut? m_room;
    public eState m_state;
    public float m_speedMoving = 2;
    public float m_timeUntilPreparePoopMin = 2.5f;
    public float m_timeUntilPreparePoopMax = 3.5f;
    public float m_timeUntilPoop = 2;
    public Transform? m_sight;
    public Transform? m_sightVFX;
    public AudioClip? m_soundReadyToFire;
    public AudioClip? m_soundPooping;
    public bool m_willFollowPlayer;
    public Transform? leftEdge;
    public Transform? rightEdge;
    public bool m_isFacingRight = true;

    private System.Action? _check;
    private System.Action? _pooping;
    private TrackEventHandler? _onEvent;
    private TrackCompleteHandler? _onEnd;
    /// <summary>
    /// A mask with only the floor layer's bit set, so the sight's ray passes through everything
    /// else.
    /// </summary>
    private static readonly int s_floorMask = 1 << GameLayers.FLOOR;

    protected override void Awake()
    {
        m_transform = Transform;
        // The first Update leaves this state through CheckToActive; until then the bird stays put
        // with its warning and sights hidden.
        m_state = eState.INIT;
        m_sightVFX?.SceneObject.SetActive(false);
        m_warning?.SetActive(false);
        m_sight?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        switch (m_state)
        {
            case eState.INIT:
                CheckToActive();
                break;
            case eState.FLYING_IDLY:
                FlyingIdly();
                break;
            case eState.FLYING_WAITING_TO_POOP:
                Flying();
                break;
        }
        // Runs in every state, because the sight is shown while the bird stands still and no case
        // above applies.
        UpdateSightHeight();
    }

    public void SetState(eState state)
    {
        // Entering the same state twice would schedule its delayed call twice.
        if (state == m_state)
            return;
        // Has to be set before OnStateChange, which reads the new state from this field.
        m_state = state;
        OnStateChange();
    }

    public void CheckToActive() => SetState(m_willFollowPlayer ? eState.FOLLOWING : eState.FLYING_IDLY);

    public void FlyingIdly()
    {
        Flying();
        // RisePlatform sets this mark when it closes the doors. Without a living room the bird
        // just keeps flying and never starts to attack.
        if (m_room.IsAlive() && m_room!.m_isDoorClosed)
            SetState(eState.FLYING_WAITING_TO_POOP);
    }

    public void FlyingReadyToPoop() => Flying();

    public void Flying()
    {
        var edge = m_isFacingRight ? rightEdge : leftEdge;
        if (edge is null)
            return;
        var at = Transform.Position;
        var goalX = edge.Position.X;
        var step = m_speedMoving * Time.DeltaTime;
        // Steps towards the edge without passing it: at 3 with the edge at 5 and a step of 0.04 it
        // moves to 3.04, while at 4.98 it lands on 5.
        var x = MathF.Abs(goalX - at.X) <= step ? goalX : at.X + MathF.Sign(goalX - at.X) * step;
        Transform.Position = new Vector3(x, at.Y, 0);
        if (MathF.Abs(goalX - x) < TurnReach)
            m_isFacingRight = !m_isFacingRight;
    }

    public void OnStateChange()
    {
        switch (m_state)
        {
            case eState.FLYING_WAITING_TO_POOP:
                // The delay is drawn anew for each round, between 2.5 and 3.5 seconds unless set
                // otherwise. The bird goes on flying meanwhile.
                Invoke(CheckCall, Rng.Range(m_timeUntilPreparePoopMin, m_timeUntilPreparePoopMax), _check ??= CheckIfOKToPreparePoop);
                break;
            case eState.PREPARE_TO_POOP:
                m_bird?.State?.SetAnimation(0, ANI_NAME_READY, true);
                // The bird holds still in its ready animation for this long, which gives the
                // player time to see the warning.
                Invoke(FUNCTION_NAME_SET_STATE_POOPING, m_timeUntilPoop, _pooping ??= SetStatePooping);
                m_sightVFX?.SceneObject.SetActive(true);
                // The cycle runs on delayed calls, so it goes on after the run has left the hut and the hut has gone
                // back to the pool: a bird out of the world makes no cue (its source could not play there anyway).
                if (SceneObject.ActiveInHierarchy && (GameController.CurrentCharacter is not { } reader || !reader.IsDead()))
                    AudioManager.Play(m_soundReadyToFire, Transform);
                break;
            case eState.POOPING:
                if (m_bird?.State is not { } state)
                    break;
                var attack = state.SetAnimation(0, ANI_NAME_ATTACK, false);
                if (attack is null)
                    break;
                // Queued behind the attack, so the bird is back in its flying loop when the attack
                // has played out.
                state.AddAnimation(0, ANI_NAME_FLY, true, 0);
                // The handlers hang on this one attack entry, not on the whole animation state, so
                // the queued flying loop does not call them.
                attack.Event += _onEvent ??= SpineEventDelegate;
                attack.Complete += _onEnd ??= PoopingEnd;
                break;
        }
    }

    public void CheckIfOKToPreparePoop()
    {
        m_warning?.SetActive(true);
        SetState(eState.PREPARE_TO_POOP);
    }

    public void SetStatePooping() => SetState(eState.POOPING);

    public void SpineEventDelegate(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        // The skeleton can raise other events during the attack; only the one with this name
        // releases the dropping.
        if (e.Data.Name == EVENT_NAME_POOPING)
            Pooping();
    }

    public void PoopingEnd(AnimationState state, int trackIndex, int loopCount)
    {
        // Both handlers come off the track's current entry, if there is one. Going back to waiting
        // then schedules the next round.
        if (state.GetCurrent(trackIndex) is { } entry)
        {
            entry.Event -= _onEvent;
            entry.Complete -= _onEnd;
        }
        m_warning?.SetActive(false);
        SetState(eState.FLYING_WAITING_TO_POOP);
    }

    /// <summary>The dropping falls straight from the bird, as part of the hut, so its kill reaches the hut.</summary>
    public void Pooping()
    {
        if (m_poopPrefab is not null && m_poopSpawn.IsAlive())
        {
            var dropped = Instantiate(m_poopPrefab, m_room.IsAlive() ? m_room!.Transform : null);
            // Position and scale are set before the object is switched on, so it does not show up
            // elsewhere or at full size first.
            dropped.Transform.Position = m_poopSpawn!.Position;
            dropped.Transform.LocalScale = new Vector3(DropScale, DropScale, DropScale);
            dropped.SetActive(true);
            if (dropped.GetComponent<Poop>() is { } poop)
            {
                poop.SetFollowCamera(false);
                var character = GameController.CurrentCharacter;
                if (character?.GetComponentInChildren<SkillScaleEnemy>() is { } shrink)
                {
                    // Multiplies the half size already set: a ratio of 0.6 gives 0.5 x 0.6 = 0.3.
                    poop.Transform.LocalScale *= shrink.m_scaleRatio;
                    poop.SetScaled();
                }
                // Only a dead character silences the drop; with no character at all it still
                // sounds.
                if (character is null || !character.IsDead())
                    AudioManager.Play(m_soundPooping, poop.Transform);
            }
            GameTrace.Write("the hut's bird drops");
        }
        // The sights go out as the dropping leaves, even when none could be made, while the
        // warning stays until the attack ends.
        m_sightVFX?.SceneObject.SetActive(false);
        m_sight?.SceneObject.SetActive(false);
    }

    public void UpdateSightHeight()
    {
        var at = Transform.Position;
        // The ray starts one unit above the bird and looks straight down without limit. When it
        // meets no floor, the sights keep their last position.
        var hit = Physics2D.Raycast(new Vector2(at.X, at.Y + 1), -Vector2.UnitY, float.PositiveInfinity, s_floorMask);
        if (!hit)
            return;
        var spot = new Vector3(hit.Point, 0);
        if (m_sight is not null && m_sight.SceneObject.ActiveSelf)
            m_sight.Position = spot;
        if (m_sightVFX is not null && m_sightVFX.SceneObject.ActiveSelf)
            m_sightVFX.Position = spot;
    }
}

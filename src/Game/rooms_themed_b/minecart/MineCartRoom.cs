/*
 * Prepares the cart and the track, then passes taps on to the cart. Awake makes the cart and notes
 * the rails, camera clamps, rail ends and lavas already in the room; OnSetDifficulty puts the cart
 * at its spawn and lays a track; OnEnterRoomLoad hooks up the jump actions and wakes the lavas.
 * The flag m_isTouchAvailable, set on entering the action zone and cleared on leaving it, gates
 * both the taps and the eruptions counted down in Update. Reset clears that state and switches the
 * noted pieces back on.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The mine cart over lava: the character jumps into the waiting cart, rides it along rails over lava (a tap jumps it,
/// over stones, gaps and abandoned carts), and jumps out at the end. The track is one whole layout drawn by weight from
/// the preset's layouts; a fire mountain erupts behind, changing every few seconds.
/// </summary>
public sealed partial class MineCartRoom : RoomBase
{
    /// <summary>One eruption of the fire mountain: its effect (its parent carries the rumble), its delay and how long it lasts.</summary>
    [Serializable]
    public sealed class FireMountainVFXProperty
    {
        public ParticleSystem? m_vfx;
        /// <summary>
        /// Seconds from the draw to the start; 0 or less becomes 0.05. Keep it below EruptionHold,
        /// or the next draw replaces this eruption before it has begun.
        /// </summary>
        public float m_delay;
        /// <summary>
        /// Seconds from the start to the next draw. With a delay of 2 and a loop time of 6, that
        /// draw comes about 8 seconds after this one, and the effect runs on until the next
        /// eruption starts and stops it.
        /// </summary>
        public float m_loopTime;
    }

    /// <summary>
    /// These two names must match the ActionName of the room actions; RoomActionRunner ignores
    /// others.
    /// </summary>
    public const string ROOM_ACTION_NAME_JUMP_INTO = "JumpInto";
    public const string ROOM_ACTION_NAME_JUMP_OUT = "JumpOut";
    /// <summary>
    /// Keeps the timer from drawing again while an eruption waits out its delay; StartEruption then
    /// overwrites it with the loop time.
    /// </summary>
    private const float EruptionHold = 100;
    private const float NoDelay = 0.05f;

    public Transform? m_mineCartSpawn;
    public Vector2 m_jumpIntoForce = new(0, 450);
    public Vector2 m_jumpOutForce = new(50, 450);
    public SceneObject? prefabMineCart;
    public SceneObject? m_lavasNode;
    public FireMountainVFXProperty[] m_fireMountainVFXPresets = [];

    /// <summary>
    /// Rails found under the room in Awake, for Reset to switch on again; a track laid after that
    /// is not among them.
    /// </summary>
    [NonSerialized]
    private List<MinePath> m_initPaths = new();

    [NonSerialized]
    private List<TriggerToSetCameraClampY> m_initCameraClampY = new();

    [NonSerialized]
    private List<TriggerForMineCartToMoveEnd> m_initMoveEnd = new();

    [NonSerialized]
    private MineCartTuningParameters? m_parameters;

    [NonSerialized]
    private MineCart? m_mineCart;

    [NonSerialized]
    public bool m_isTouchAvailable;

    [NonSerialized]
    public float m_fireMountainVFXTimer;

    [NonSerialized]
    public ParticleSystem? m_curFireMountainVFX;

    [NonSerialized]
    private AudioSource? m_curFireMountainSFX;

    private RoomAction.RoomActionRunner? _runner;
    private readonly List<RoomAction> _actions = new();
    private readonly List<MinePath> _paths = new();
    private readonly List<TriggerToSetCameraClampY> _clamps = new();

    // The lavas sleep with their node when the room first starts, so the room's reset list misses them.
    private readonly List<MineCartLava> _lavas = new();

    protected override void Awake()
    {
        // The cart is made once and reused. It stays null without a prefab or when the prefab has
        // no MineCart, which is why its users check for null.
        if (m_mineCart is null && prefabMineCart is not null)
        {
            var spawn = m_mineCartSpawn?.Position ?? Transform.Position;
            var cart = Instantiate(prefabMineCart, spawn, Quaternion.Identity, Transform);
            m_mineCart = cart.GetComponent<MineCart>();
        }
        if (m_initPaths.Count == 0)
            GetComponentsInChildren(m_initPaths);
        if (m_initCameraClampY.Count == 0)
            GetComponentsInChildren(m_initCameraClampY);
        if (m_initMoveEnd.Count == 0)
            GetComponentsInChildren(m_initMoveEnd);
        m_lavasNode?.GetComponentsInChildren(_lavas, includeInactive: true);
    }

    protected override void Start()
    {
        base.Start();
        foreach (var preset in m_fireMountainVFXPresets)
        {
            if (preset.m_vfx is null)
                continue;
            // Effects are stopped and hidden until StartEruption activates the drawn one.
            preset.m_vfx.Stop();
            preset.m_vfx.SceneObject.SetActive(false);
        }
    }

    public MineCart? Cart => m_mineCart;

    // ---- the track ----

    protected override void OnSetDifficulty(Difficulty difficulty)
    {
        difficulty.m_hazard?.SetActive(true);
        // Without a hazard object or this component on it the result is null, which CreateTrack
        // reports as a missing layout.
        m_parameters = difficulty.m_hazard?.GetComponent<MineCartTuningParameters>();
        if (m_mineCart is not null && m_mineCartSpawn is not null)
            m_mineCart.Transform.Position = m_mineCartSpawn.Position;
        CreateTrack();
    }

    public void CreateTrack()
    {
        // Without layouts to draw from, one line names the room and the zone stays empty.
        if (m_parameters is not { presets.Length: > 0 })
        {
            Log.Error("MineCartRoom: " + Name + " has a preset without track layouts; no track this visit");
            return;
        }
        // Get makes the draw, so each call can lay a different layout.
        if (m_parameters.Get()?.target is not { } target)
            return;
        var track = Instantiate(target, Transform);
        // Both lines together give the track the local position of its layout, now relative to the
        // room, so an offset set on the layout is kept.
        track.Transform.LocalPosition = Vector3.Zero;
        track.Transform.LocalPosition += target.Transform.LocalPosition;
        track.SetActive(true);
        RecycleBin(track);
    }

    /// <summary>
    /// To switch rails on, includeInactive has to be true: otherwise only rails that are already
    /// active are found, and nothing changes.
    /// </summary>
    public void SetAllPathsEnable(bool isEnable, bool includeInactive)
    {
        GetComponentsInChildren(_paths, includeInactive);
        foreach (var path in _paths)
            path.SceneObject.SetActive(isEnable);
        _paths.Clear();
    }

    /// <summary>
    /// As with the rails, clamps that are off are only reached when includeInactive is true.
    /// </summary>
    public void SetAllCameraClampEnable(bool isEnable, bool includeInactive)
    {
        GetComponentsInChildren(_clamps, includeInactive);
        foreach (var clamp in _clamps)
            clamp.SceneObject.SetActive(isEnable);
        _clamps.Clear();
    }

    // ---- room actions ----

    public override void OnEnterRoomLoad()
    {
        base.OnEnterRoomLoad();
        GetComponentsInChildren(_actions);
        // The delegate is made once and shared by the actions, so entering again allocates
        // nothing.
        foreach (var action in _actions)
            action.SetActionRunner(_runner ??= RoomActionRunner);
        _actions.Clear();
        m_lavasNode?.SetActive(true);
    }

    public void RoomActionRunner(RoomAction roomAction)
    {
        switch (roomAction.ActionName)
        {
            case ROOM_ACTION_NAME_JUMP_INTO:
                GameController.Instance.CharacterJump(m_jumpIntoForce.X, m_jumpIntoForce.Y);
                break;
            case ROOM_ACTION_NAME_JUMP_OUT:
                JumpOut();
                break;
        }
    }

    /// <summary>
    /// Undoes the ride in order: off the cart with the world position kept, upright again, the body
    /// back under physics, and only then the jump, whose force needs a body that is no longer
    /// kinematic. The cleared parent also makes MineCartLava treat the character as on foot. A
    /// character out of control is left as it is, and the cart is not stopped either.
    /// </summary>
    private void JumpOut()
    {
        if (GameController.CurrentCharacter is not { } character || character.IsNotControl())
            return;
        character.Transform.SetParent(null, true);
        character.Transform.Rotation = Quaternion.Identity;
        if (character.CRigidbody is { } body)
        {
            body.IsKinematic = false;
            body.Interpolation = Engine.Physics.RigidbodyInterpolation2D.Interpolate;
            body.GravityScale = 2;
        }
        character.SetState(CharacterBase.eCharacterState.STATE_IDLE);
        character.SetAnimation(CharacterBase.RUN_ANIMATION, true);
        GameController.Instance.CharacterJump(m_jumpOutForce.X, m_jumpOutForce.Y);
        m_mineCart?.StopMove();
    }

    // ---- the action zone and taps ----

    public override void OnEnterActionZone()
    {
        base.OnEnterActionZone();
        StartParallaxMove();
        // From here taps reach the cart and Update runs; with the timer at 0 after a Reset, the
        // first eruption is drawn at the next Update.
        m_isTouchAvailable = true;
        ShowTeacher();
        if (GameController.CurrentCharacter is { } character)
        {
            character.ShowShadow(false);
            // Stays off until OnExitRoom, longer than the shadow, which returns on leaving the
            // action zone.
            if (character.GetComponent<SortingLayerYUpdate>() is { } sorting)
                sorting.Enabled = false;
            if (character.GetState() == CharacterBase.eCharacterState.STATE_JUMPING)
                character.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
        }
        TheRun.InfoUI?.HideLetterBox();
    }

    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        if (!m_isTouchAvailable)
            return;
        m_mineCart?.Jump();
        BeginClick();
    }

    public override void OnRelease(Vector3 position)
    {
        base.OnRelease(position);
        // Not gated by the flag, so a finger lifted after the zone has ended still closes the
        // lesson.
        EndTeach();
    }

    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        m_isTouchAvailable = false;
        GameController.CurrentCharacter?.ShowShadow(true);
        StopCurFireMountainVFX();
        TheRun.InfoUI?.ShowLetterBox();
    }

    public override void OnExitRoom()
    {
        base.OnExitRoom();
        // Puts the lavas back to sleep until OnEnterRoomLoad wakes them for the next visit.
        m_lavasNode?.SetActive(false);
        if (GameController.CurrentCharacter?.GetComponent<SortingLayerYUpdate>() is { } sorting)
            sorting.Enabled = true;
    }

    public override void Reset()
    {
        base.Reset();
        // Pieces may have been switched off or destroyed during the ride; only those still alive
        // can be switched on.
        foreach (var path in m_initPaths)
        {
            if (path.IsAlive())
                path.SceneObject.SetActive(true);
        }
        foreach (var clamp in m_initCameraClampY)
        {
            if (clamp.IsAlive())
                clamp.SceneObject.SetActive(true);
        }
        foreach (var end in m_initMoveEnd)
        {
            if (end.IsAlive())
                end.SceneObject.SetActive(true);
        }
        // A pool left as the wide band where the last fall was would let a cart fall past it at the next visit.
        foreach (var lava in _lavas)
        {
            if (lava.IsAlive())
                lava.Reset();
        }
        m_isTouchAvailable = false;
        m_fireMountainVFXTimer = 0;
        // Has to come before the fields are cleared, since it stops the effect and its sound
        // through them; it also drops an eruption still waiting.
        StopCurFireMountainVFX();
        m_curFireMountainVFX = null;
        m_curFireMountainSFX = null;
    }

    /// <summary>
    /// The orthographic size is half the height of the view; without a main camera the answer is 0.
    /// </summary>
    public float GetCameraHeightHalf() => Camera.Main?.OrthographicSize ?? 0;
}

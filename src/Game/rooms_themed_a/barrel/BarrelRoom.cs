/*
 * Runs one visit to the barrel river: set-up, taps, the fall into the water and the mission
 * reports. OnEnterRoomLoad picks the groups and wires the room's actions, entering the action zone
 * sets the crocodile following and starts the timer, and OnExitRoom reports the results and undoes
 * what the visit attached to the character. The layout routine fills m_barrels and m_crocodile
 * over time, so the code here has to cope with an empty list and a missing crocodile. Reset drops
 * both.
 */
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The barrel river: the character jumps into the first barrel and is shot from barrel to barrel across the river, a tap
/// firing the barrel that holds it (some fire by themselves). One that drops into the river is taken by the crocodile.
/// The barrel groups are laid out over time from the preset's weighted groups; the first play at the easiest level lays
/// out the gentler first-play groups.
/// </summary>
public sealed partial class BarrelRoom : RoomBase
{
    public const string ROOM_ACTION_NAME_JUMP = "Jump";
    public const string ROOM_ACTION_NAME_JUMP_INTO_RIVER = "JumpIntoRiver";
    public const string FOLLOWING_VFX_NAME = "Barrelroom_Character_02";
    private const string FollowingVfxPath = "VFX/Barrelroom_Character_02";
    private const string MissionTriggerPath = "SceneObjects/Mission/MissionTwoRectTrigger";
    private const float GroupIntervalSeconds = 0.1f;
    private const int MaxGroups = 100;

    private static readonly SessionStatic<int> s_useBarrelCount = new(0);

    public SceneObject? prefabCrocodile;
    public SceneObject? prefabWaterVFX;
    public Transform? m_topHazardPos;
    public Transform? m_bottomHazardPos;
    public Transform? m_riverPos;
    public Vector2 m_jumpForce = new(0, 500);
    public MinMax m_secondFromFirstBarrelDistance = new(7, 8);
    public Barrel? m_firstBarrel;
    public SceneObject? m_tutorialDifficulty;

    /// <summary>
    /// Holds m_firstBarrel, when there is one, and then the barrels of each group as it is placed;
    /// the list is sorted by X only once the last group stands.
    /// </summary>
    [NonSerialized]
    public List<Barrel> m_barrels = new();

    [NonSerialized]
    private Crocodile? m_crocodile;

    /// <summary>The play time since the action zone's entry, for the timed mission.</summary>
    [NonSerialized]
    private MissionRoomTimer m_enterTime = new();

    [NonSerialized]
    private SceneObject? missionTriggerObject;

    private RoomAction.RoomActionRunner? _runner;
    private EnterFloor? _touchFloor;
    private CharacterBase? _subscribed;

    /// <summary>Launches since the room was entered; one counter for every barrel room.</summary>
    public static int useBarrelCount
    {
        get => s_useBarrelCount.Value;
        set => s_useBarrelCount.Value = value;
    }

    public Crocodile? MCrocodile => m_crocodile;

    public override void OnEnterRoom()
    {
        base.OnEnterRoom();
        useBarrelCount = 0;
    }

    public override void OnEnterActionZone()
    {
        base.OnEnterActionZone();
        if (m_crocodile.IsAlive() && GameController.CurrentCharacter is { } character)
        {
            m_crocodile!.SetFollowingTarget(character.SceneObject);
            m_crocodile.SetState(Crocodile.eState.kFollowing);
            m_crocodile.SetAnimation(Crocodile.ANIMATION_WAITTING, false, 1);
        }
        SubscribeFloor(GameController.CurrentCharacter);
        TheRun.InfoUI?.HideLetterBox();
        m_enterTime.Start(MissionRoomAction.BeatRoomUnderTime);
    }

    protected override void Update() => m_enterTime.Tick(Time.DeltaTime);

    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        if (m_crocodile.IsAlive())
        {
            m_crocodile!.SetFollowingTarget(null);
            m_crocodile.SetState(Crocodile.eState.kIdle);
            m_crocodile.SetAnimation(Crocodile.ANIMATION_IDLE, false, 1);
        }
        TheRun.InfoUI?.ShowLetterBox();
    }

    public override void OnExitRoom()
    {
        base.OnExitRoom();
        var character = GameController.CurrentCharacter;
        SubscribeFloor(null);
        if (character is not null)
            DestroyFollowingVFX(character.SceneObject);
        // The count is reported before it is zeroed; the reverse order would always report 0.
        MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.UseBarrel, useBarrelCount));
        useBarrelCount = 0;
        m_enterTime.Stop();
        // Leaving in any state but running counts as a crossing without touching the floor; the
        // state at the exit decides, not a record of landings.
        if (character is not null && character.GetState() != CharacterBase.eCharacterState.STATE_RUNNING)
            MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.WithoutTouchFloorInBarrel));
        if (missionTriggerObject.IsAlive())
            Destroy(missionTriggerObject);
        missionTriggerObject = null;
    }

    /// <summary>
    /// Keeps the landing handler on one character at a time: the old one loses it before the new
    /// one gets it, and null only removes it. Reusing the delegate in _touchFloor makes the removal
    /// match, and entering the zone twice does not handle a landing twice.
    /// </summary>
    private void SubscribeFloor(CharacterBase? character)
    {
        if (_subscribed.IsAlive())
            _subscribed!.OnEnterFloor -= _touchFloor;
        _subscribed = character;
        if (character is not null)
            character.OnEnterFloor += _touchFloor ??= TouchFloor;
    }

    public void TouchFloor(CharacterBase character) => DestroyFollowingVFX(character.SceneObject);

    /// <summary>
    /// One tap fires at most one barrel, the first in list order whose Launch accepts. A barrel
    /// that refuses, is no longer alive or launches by itself passes the tap on to the next, and
    /// BeginClick runs only after a launch.
    /// </summary>
    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        foreach (var barrel in m_barrels)
        {
            if (!barrel.IsAlive() || barrel.m_isAutoLaunch || !barrel.Launch(barrel.m_launchSpeed))
                continue;
            BeginClick();
            return;
        }
    }

    public override void OnRelease(Vector3 position)
    {
    }

    /// <summary>
    /// Drops the references without destroying anything itself. m_firstBarrel is reset separately
    /// because the layout does not rebuild it, only adds it back to m_barrels.
    /// </summary>
    public override void Reset()
    {
        base.Reset();
        m_enterTime.Cancel();
        m_barrels.Clear();
        m_crocodile = null;
        m_firstBarrel?.Reset();
    }

    public override void OnEnterRoomLoad()
    {
        // The swap comes before the base load, so that the load already sees the first-play
        // groups.
        OverrideHazardCreatorContent();
        base.OnEnterRoomLoad();
        var actions = new List<RoomAction>();
        GetComponentsInChildren(actions);
        foreach (var action in actions)
            action.SetActionRunner(_runner ??= RoomActionRunner);
        AttachMissionTrigger();
    }

    /// <summary>A first visit at the easiest level lays out the first-play groups instead of the preset's.</summary>
    public void OverrideHazardCreatorContent()
    {
        if (GetDifficulty() == eDifficulty.EASY && m_roomInfo is { m_isPlayed: false } && m_tutorialDifficulty is not null)
            m_difficulty.m_hazard = m_tutorialDifficulty;
    }

    /// <summary>
    /// Gives the current character one mission trigger at its own origin: a living one is switched
    /// on again, otherwise the template is copied. Without a character or a template none is
    /// attached. OnExitRoom destroys it.
    /// </summary>
    private void AttachMissionTrigger()
    {
        if (GameController.CurrentCharacter is not { } character)
            return;
        if (!missionTriggerObject.IsAlive())
        {
            var template = Assets.Load<SceneObject>(MissionTriggerPath);
            if (template is null)
                return;
            missionTriggerObject = Instantiate(template, character.Transform);
        }
        else
        {
            missionTriggerObject!.SetActive(true);
        }
        missionTriggerObject!.Transform.LocalPosition = Vector3.Zero;
    }

    public void RoomActionRunner(RoomAction roomAction)
    {
        switch (roomAction.ActionName)
        {
            case ROOM_ACTION_NAME_JUMP:
                GameController.Instance.CharacterJump(m_jumpForce.X, m_jumpForce.Y);
                ShowTeacher();
                break;
            case ROOM_ACTION_NAME_JUMP_INTO_RIVER:
                JumpIntoRiver();
                break;
        }
    }

    /// <summary>
    /// Freezes the character at river height, then starts the crocodile's dive, which
    /// Crocodile.Update carries on frame by frame. A character that is not under control is left as
    /// it is.
    /// </summary>
    private void JumpIntoRiver()
    {
        if (GameController.CurrentCharacter is not { } character || character.IsNotControl())
            return;
        if (character.CRigidbody is { } body)
        {
            // Kinematic and without velocity, it stays at the surface for the bite; KillCharacter
            // turns physics on again if it survives.
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }
        character.SetAnimation(CharacterBase.FLOAT_ANIMATION, true);
        var p = character.Transform.Position;
        character.Transform.Position = p with { Y = GetRiverPositionY() };
        DestroyFollowingVFX(character.SceneObject);
        Helper.LoadVFX(prefabWaterVFX, character.Transform.Position, false);
        if (!m_crocodile.IsAlive())
            return;
        m_crocodile!.SceneObject.SetActive(true);
        // It starts below the visible area: with the camera at height 0 and an orthographic size
        // of 5 the lower edge is -5, so it rises from -8.
        m_crocodile.Transform.Position = new Vector3(p.X, GetCameraBottomY() - 3, p.Z);
        m_crocodile.SetAnimation(Crocodile.ANIMATION_ATTACK_CHARACTER_IN_RIVER, false, 1);
        m_crocodile.SetState(Crocodile.eState.kDive);
    }

    public static void CreateFollowingVFX(SceneObject target)
    {
        var vfx = Helper.LoadVFX(FollowingVfxPath, target.Transform.Position, false);
        if (vfx is null)
            return;
        // DestroyFollowingVFX finds the effect by this name alone, so the two must agree.
        vfx.Name = FOLLOWING_VFX_NAME;
        vfx.Transform.SetParent(target.Transform, true);
        vfx.Transform.Position += new Vector3(0, 0.5f, 0);
    }

    public static void DestroyFollowingVFX(SceneObject target)
    {
        if (target.Transform.Find(FOLLOWING_VFX_NAME) is { } vfx)
            Destroy(vfx.SceneObject);
    }

    public float GetRiverPositionY() => m_riverPos?.Position.Y ?? Transform.Position.Y;

    /// <summary>
    /// The orthographic size is half the view's height, so this is the lower edge in world units;
    /// without a main camera it is 0.
    /// </summary>
    public static float GetCameraBottomY() => Camera.Main is { } camera ? camera.Transform.Position.Y - camera.OrthographicSize : 0;

    public Vector3 GetTopHazardPos() => m_topHazardPos?.Position ?? Transform.Position;

    public Vector3 GetBottomHazardPos() => m_bottomHazardPos?.Position ?? Transform.Position;

    /// <summary>
    /// Returns a new list in the order of m_barrels, so a caller may change it freely; it does not
    /// follow barrels that move later.
    /// </summary>
    public List<Vector3> GetHazardPositions()
    {
        var positions = new List<Vector3>(m_barrels.Count);
        foreach (var barrel in m_barrels)
            positions.Add(barrel.Transform.Position);
        return positions;
    }
}

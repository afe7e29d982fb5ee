/*
 * Runs the tour from loading to exit. On load it sorts the lines, lets the creators make robots,
 * hangs hooks on them, then adds coins and birds. During the ride a tap becomes a throw through
 * SwitchLane, at once if the hook is locked to a line and otherwise later from Update. Zipline and
 * ZiplineHook call the static methods here to put riders on a line, release them or kill them, and
 * read IsStarted, which holds from OnEnterRoom until OnExitActionZone. OnExitRoom hides robots and
 * hooks, and Reset empties their lists.
 */
using RoomRunner.Engine.Animation;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The zipline tour: the character picks up a hook that catches on the lines stacked over the hall and rides them to the
/// right. Each tap throws it to the next lane, down to the lowest line, then up to the highest, and so on. Robot riders
/// hang on the lines with hooks of their own: one touching the character kills it, two touching each other both fall.
/// </summary>
public sealed class ZiplineTourRoom : RoomBase
{
    public const string ATTRIBUTE_KEY_CAMERA_OFFSET = "CameraOffset";
    private const string SpeedKeySuffix = "Speed";
    private const string CloneSuffix = "(Clone)";
    private const float CreaterIntervalSeconds = 0.1f;
    private const float StopBeforeZoneEnd = 10;
    private const float EmptyCreatorShortening = 6;
    private const int MaxPerchPicks = 100;

    /// <summary>
    /// Static, so lines and hooks can ask without holding the room. While it is false, lines don't
    /// catch the run character and robots' hooks ignore contacts.
    /// </summary>
    private static readonly SessionStatic<bool> m_isStarted = new(false);
    private static readonly string[] s_floats = ["float1", "float2", "float3"];

    public SceneObject? prefabHook;
    public SceneObject? prefabCloud;
    public SceneObject? m_tutorialDifficulty;
    public SceneObject[] randomClouds = [];
    public TriggerToJump? m_triggerToJump;
    public Animator[] m_cloudAnimators = [];
    public SceneObject? m_ziplineBirdPrefab;
    public List<Transform> m_ziplineBirdPotentialPositions = new();

    [NonSerialized]
    public readonly List<Zipline> ziplines = new();

    [NonSerialized]
    public PolicyCreateHazardsWithCoins? m_policyCreateHazards;

    [NonSerialized]
    public readonly List<CharacterBase> m_characters = new();

    [NonSerialized]
    public readonly List<ZiplineHook> m_enemyHooks = new();

    [NonSerialized]
    private bool m_isGoingDown = true;

    /// <summary>
    /// Holds one tap made while the hook wasn't locked; further taps don't add up.
    /// </summary>
    [NonSerialized]
    private bool m_isSwitchLaneActionCached;

    /// <summary>
    /// Looked up by OnTouch on a tap, when it is null or its object is gone.
    /// </summary>
    [NonSerialized]
    private ZiplineHook? m_playerHook;

    private readonly List<CharacterBase> _riders = new();
    private readonly List<Zipline> _found = new();

    public static bool IsStarted() => m_isStarted.Value;

    public static string GetRandomRobotFloatAnim() => RobotFloatAnim(Rng.Value);

    /// <summary>The robot's pose for a draw in [0, 1): below 0.7 "float1", below 0.85 "float2", else "float3".</summary>
    public static string RobotFloatAnim(float r) => s_floats[r < 0.7f ? 0 : r < 0.85f ? 1 : 2];

    public override void OnEnterRoomLoad()
    {
        // Swapped before the base method runs, so whatever that loads from the preset already sees
        // the first-play layout.
        OverrideHazardCreatorContent();
        base.OnEnterRoomLoad();
    }

    /// <summary>A first visit at the easiest level rides the first-play layout instead of the preset's.</summary>
    public void OverrideHazardCreatorContent()
    {
        if (GetDifficulty() == eDifficulty.EASY && m_roomInfo is { m_isPlayed: false } && m_tutorialDifficulty is not null)
            m_difficulty.m_hazard = m_tutorialDifficulty;
    }

    /// <summary>
    /// The argument isn't used: the routine reads m_difficulty, the field that
    /// OverrideHazardCreatorContent changes.
    /// </summary>
    protected override void LoadHazards(Difficulty difficulty) => StartRoutine(LoadHazardsAsync());

    public System.Collections.IEnumerator LoadHazardsAsync()
    {
        var preset = m_difficulty;
        CameraFollow.SetOffset(RoomTuning.Read(this, preset, ATTRIBUTE_KEY_CAMERA_OFFSET), 0, 0.15f, float.PositiveInfinity, 0.033333f);
        CreateZiplines();
        preset.m_hazard?.SetActive(true);
        m_policyCreateHazards = GetComponent<PolicyCreateHazardsWithCoins>();
        // The 0.1 second waits spread the spawning over time. Coins and birds come after the whole
        // walk, which is told to stop 10 before the zone's end.
        foreach (var _ in ActionZoneFill.Walk(this, preset, Direction.RIGHT, (creater, distance) => CreateHazards(creater, distance, preset), m_policyCreateHazards, stopBefore: StopBeforeZoneEnd))
            yield return Wait.Seconds(CreaterIntervalSeconds);
        GenerateCoins();
        GenerateBirds();
    }

    public void CreateZiplines()
    {
        ziplines.Clear();
        GetComponentsInChildren(_found);
        ziplines.AddRange(_found);
        _found.Clear();
        // Index 0 is the highest line and the last index the lowest; SwitchLane finds its turning
        // points by these indices.
        ziplines.Sort(static (a, b) => b.Transform.Position.Y.CompareTo(a.Transform.Position.Y));
    }

    /// <summary>Runs one creator and hangs a hook on each robot it made, at the level's speed for that robot.</summary>
    public float CreateHazards(HazardCreater? creater, float distanceNextX, Difficulty preset)
    {
        var distance = ActionZoneFill.Spawn(m_policyCreateHazards, creater, distanceNextX, out var spawned);
        if (spawned is null || spawned.Count == 0)
            return distance;
        var robots = 0;
        foreach (var t in spawned)
        {
            if (!t.IsAlive())
                continue;
            t.SceneObject.GetComponentsInChildren(_riders, includeInactive: true);
            foreach (var robot in _riders)
            {
                HangHook(robot, preset);
                robots++;
            }
            _riders.Clear();
        }
        // A spawn without robots takes up 6 less: a distance of 20 comes back as 14. A creator
        // that spawned nothing at all has already returned its full distance above.
        return robots == 0 ? distance - EmptyCreatorShortening : distance;
    }

    private void HangHook(CharacterBase robot, Difficulty preset)
    {
        // This has to come before the hook is made: it switches off the colliders below the robot,
        // and the hook needs its own to catch lines and hit the character.
        DisableColliders(robot.SceneObject);
        m_hazardGameObjects.Add(robot.SceneObject);
        m_characters.Add(robot);
        if (robot.GetComponent<VFXBySpineEvent>() is { } vfx)
            vfx.Enabled = false;
        if (prefabHook is null)
            return;
        var made = Instantiate(prefabHook, robot.Transform);
        m_hazardGameObjects.Add(made);
        made.Transform.Position = robot.GetHatPosition() with { Z = 0 };
        // A robot named "Robot(Clone)" reads its speed from the key "RobotSpeed"; without the cut
        // the key would be "Robot(Clone)Speed".
        var name = robot.Name.EndsWith(CloneSuffix, StringComparison.Ordinal) ? robot.Name[..^CloneSuffix.Length] : robot.Name;
        var key = name + SpeedKeySuffix;
        if (preset.Value(key).Length == 0)
            PelkoSDK.PelkoLog("ZiplineTourRoom: the " + GetDifficulty() + " preset has no \"" + key + "\"; the robot hangs still");
        var speed = preset.ValueFloat(key);
        robot.SetAnimation(speed <= 0 ? s_floats[0] : GetRandomRobotFloatAnim(), true);
        if (made.GetComponent<ZiplineHook>() is not { } hook)
            return;
        m_enemyHooks.Add(hook);
        // Zipline.AttachHook sets the speed for the run character's hook alone, so a robot keeps
        // this one on the lines it catches.
        hook.m_origSpeed = speed;
        hook.m_speed = hook.m_isSpeedBoosted ? speed * ZiplineHook.SPEED_BOOST_MULTIPLIER : speed;
        hook.m_isMoving = false;
        hook.m_isHookingPlayer = false;
        robot.GetComponent<ZiplineEnemySwitchLane>()?.Init(hook);
    }

    /// <summary>Up to four birds perch on free perches: one in four visits one, one in four two, one in ten three or four.</summary>
    public void GenerateBirds()
    {
        if (m_ziplineBirdPrefab is null || m_ziplineBirdPotentialPositions.Count == 0)
            return;
        var r = Rng.Range(0, 100);
        // A draw of 10 gives one bird, 30 two, 55 three and 65 four; from 70 up there are none.
        var count = r < 25 ? 1 : r < 50 ? 2 : r < 60 ? 3 : r < 70 ? 4 : 0;
        for (var i = 0; i < count; i++)
        {
            var bird = Instantiate(m_ziplineBirdPrefab);
            Transform perch = m_ziplineBirdPotentialPositions[0];
            // A perch with a child is taken, and parenting the bird below marks it so for the next
            // one. After 100 draws without a free perch the last one drawn is used, so birds can
            // end up sharing.
            for (var pick = 0; pick < MaxPerchPicks; pick++)
            {
                perch = m_ziplineBirdPotentialPositions[Rng.Range(0, m_ziplineBirdPotentialPositions.Count)];
                if (perch.ChildCount == 0)
                    break;
            }
            bird.Transform.SetParent(perch, false);
            bird.Transform.LocalPosition = Vector3.Zero;
            m_hazardGameObjects.Add(bird);
        }
    }

    public override void OnEnterRoom()
    {
        base.OnEnterRoom();
        m_character = GameController.CurrentCharacter;
        m_isGoingDown = true;
        m_isStarted.Value = true;
        m_isSwitchLaneActionCached = false;
        m_playerHook = null;
        if (randomClouds.Length > 1)
        {
            var shown = Rng.Range(0, randomClouds.Length);
            for (var i = 0; i < randomClouds.Length; i++)
                randomClouds[i]?.SetActive(i == shown);
        }
        m_triggerToJump?.Reset();
        // Each cloud starts at a random point of its animation, so they don't move in step.
        foreach (var cloud in m_cloudAnimators)
            cloud?.Play("cloud", 0, Rng.Value);
    }

    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        m_character = GameController.CurrentCharacter;
        if (m_character is null || m_character.IsNotControl())
            return;
        if (!m_playerHook.IsAlive())
            m_playerHook = m_character.GetZiplineHook();
        if (m_playerHook is null)
            return;
        if (m_playerHook.IsLockedToZipline())
        {
            SwitchLane();
            m_isSwitchLaneActionCached = false;
        }
        else
        {
            // The hook is in the air or not yet hung up; Update carries out the tap once it locks.
            m_isSwitchLaneActionCached = true;
        }
    }

    /// <summary>
    /// A tap acts on touch alone, and this empty override keeps the base method from running.
    /// </summary>
    public override void OnRelease(Vector3 position)
    {
    }

    protected override void Update()
    {
        if (m_isStarted.Value && m_isSwitchLaneActionCached && GameController.CurrentCharacter is { } character && !character.IsDead()
            && m_playerHook is not null && m_playerHook.IsLockedToZipline())
        {
            SwitchLane();
            m_isSwitchLaneActionCached = false;
        }
    }

    /// <summary>
    /// With three lines, the throws go down from 0, down from 1, up from 2, up from 1, then down
    /// from 0 again. Nothing happens while the hook has had no line or its line isn't in the list.
    /// </summary>
    public void SwitchLane()
    {
        if (m_character is null || m_playerHook?.m_lastZipline is not { } line || ziplines.Count == 0)
            return;
        var lane = ziplines.IndexOf(line);
        if (lane < 0)
            return;
        var last = ziplines.Count - 1;
        // The turn is made before the throw; otherwise the rider would be thrown down off the
        // lowest line or up off the highest.
        if (m_isGoingDown && lane == last)
            m_isGoingDown = false;
        else if (!m_isGoingDown && lane == 0)
            m_isGoingDown = true;
        // The arrow shows the way of the change after this one (the turn-rounds included): down unless the next line is the
        // lowest, up unless it is the highest.
        var nextDown = m_isGoingDown ? lane != last - 1 : lane == 1;
        m_playerHook.m_isGoingDownOnDetach = nextDown;
        line.DetachHook(m_playerHook, m_character.SceneObject, m_isGoingDown);
        AudioManager.Play(m_character.m_soundChangeZip, m_character.Transform);
    }

    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        // Cleared before the release, so a line can't catch the character again as it lets go.
        m_isStarted.Value = false;
        if (GameController.CurrentCharacter is { } character && !character.IsDead())
        {
            ReleaseRunCharacter(character, character.GetZiplineHook());
            if (Engine.Rendering.Camera.Main?.GetComponent<CameraFollow>() is { } follow)
                follow.SetMinYAndMaxY(GetCameraMinPosition().Y - 3, GetCameraMaxPosition().Y - 3);
        }
        TheRun.InfoUI?.ShowLetterBox();
    }

    /// <summary>The character lets go of its hook, which drops away, and runs on.</summary>
    public static void ReleaseRunCharacter(CharacterBase character, ZiplineHook? hook)
    {
        if (hook is not null)
        {
            hook.HideDirectionIndicator();
            // Hook and rider part before the hook's body turns dynamic, so it falls by itself, and
            // with its collider off it can't touch a line on the way. The active room's hazard
            // list then takes it in.
            hook.Unlock(true);
            if (hook.GetComponent<Engine.Physics.Rigidbody2D>() is { } body)
                body.IsKinematic = false;
            if (hook.GetComponent<Engine.Physics.Collider2D>() is { } collider)
                collider.Enabled = false;
            if (TheRun.ActiveRoom is RoomBase room)
                room.m_hazardGameObjects.Add(hook.SceneObject);
        }
        character.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
        character.SetAnimation(CharacterBase.RUN_ANIMATION, true);
        character.SetGravityScale(2);
    }

    public override void OnExitRoom()
    {
        base.OnExitRoom();
        // Robots killed on the way are destroyed but still listed, hence the check. Hooks are
        // hidden separately, since one on a line sits under the line and not under its robot.
        foreach (var robot in m_characters)
        {
            if (robot.IsAlive())
                robot.SceneObject.SetActive(false);
        }
        foreach (var hook in m_enemyHooks)
        {
            if (hook.IsAlive())
                hook.SceneObject.SetActive(false);
        }
        if (m_playerHook.IsAlive())
            m_playerHook!.SceneObject.SetActive(false);
    }

    public override void Reset()
    {
        base.Reset();
        m_characters.Clear();
        m_enemyHooks.Clear();
    }

    /// <summary>
    /// Scratch list, emptied after each use. An initializer on a ThreadStatic field runs for one
    /// thread only, so DisableColliders creates the list on first use.
    /// </summary>
    [ThreadStatic]
    private static List<Engine.Physics.Collider2D>? s_colliders;

    private static void DisableColliders(SceneObject root)
    {
        var colliders = s_colliders ??= new List<Engine.Physics.Collider2D>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
            collider.Enabled = false;
        colliders.Clear();
    }

    /// <summary>
    /// Gravity is 0 for the ride; Zipline.DetachHook sets it to 1 for the throw and
    /// ReleaseRunCharacter to 2 for the run.
    /// </summary>
    public static void SetStateOnZipline(CharacterBase character)
    {
        character.SetState(CharacterBase.eCharacterState.STATE_IDLE);
        character.SetAnimation(character == GameController.CurrentCharacter ? CharacterBase.FLOAT_ANIMATION : GetRandomRobotFloatAnim(), true);
        character.SetGravityScale(0);
        character.HideShadow();
    }

    /// <summary>A rider killed on a line: a copy of it drops away dead; a robot goes, the run character is hidden in place.</summary>
    public static void SetStateOnZiplineDeath(CharacterBase target)
    {
        // The copy is taken before the target is changed, so it keeps its full scale. If no live
        // copy comes out, the target is left as it is.
        var copy = Instantiate(target.SceneObject, target.Transform.Position, Quaternion.Identity);
        if (!copy.IsAlive())
            return;
        copy.Name = target.Name + "Zipline";
        if (copy.GetComponent<CharacterBase>() is { } dead)
        {
            dead.SetGravityScale(0);
            dead.SetState(CharacterBase.eCharacterState.STATE_IDLE);
            dead.SetAnimation(CharacterBase.DEATH_ANIMATION, true);
            DisableColliders(copy);
            dead.ScheduleDeathDrop(1);
        }
        DisableColliders(target.SceneObject);
        if (target != GameController.CurrentCharacter)
        {
            Destroy(target.SceneObject);
            return;
        }
        // The run character isn't destroyed, because GameController.CurrentCharacter still refers
        // to it; its body is frozen where it died and its scale goes to zero, which leaves the
        // copy as the one seen.
        if (target.CRigidbody is { } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }
        target.Transform.LocalScale = Vector3.Zero;
        if (copy.GetComponent<CharacterBase>()?.m_soundHitOtherCharacter is { } hit)
            AudioManager.Play(hit, copy.Transform.Position);
    }
}

/*
 * Stages the bird attacks along the room's own course of events. LoadHazards reads the tuning,
 * OnEnterActionZone opens the list of birds and calls GenerateBird, and GenerateBird then calls
 * itself again by timer until the number of sets is reached, the zone is left or the character
 * dies. The birds act on their own after Init, but look up their fellows here through
 * GetAllPoopingBirds. Reset clears the poops and puts the coins back for another pass, relying on
 * the X positions that Start recorded.
 */
using RoomRunner.Engine.Animation;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The aviary: through the action zone sets of birds come in from the view's left edge one after another, each bird
/// hovering over the character, locking on and dropping a poop; a tap sprints out from under them. Two boxes let their
/// coins fly off along a wavy path as the character runs through them. The camera runs at its own pace here, the
/// character held between two borders of the view.
/// </summary>
public sealed class BirdPoopRoom : RoomBase
{
    public const string ATTRIBUTE_KEY_NUMBER_OF_BIRDS = "numberOfBirds";
    public const string ATTRIBUTE_KEY_TIME_SEEKING = "seekingTimePeriod";
    public const string ATTRIBUTE_KEY_TIME_ACQUIRED_TARGET = "targetAcquiredTimePeriod";
    public const string ATTRIBUTE_KEY_TIME_DELAY_2_BIRDS = "timeDelayBetweenBirds";
    public const string FUNCTION_NAME_GENERATE_BIRD = "GenerateBird";
    public const string ANIM_NAME_BG_SMALL_BIRDS = "BirdRoomSmallBirdIdle";
    public const int ANIM_COUNT_BG_SMALL_BIRDS = 5;
    public const string ANIM_NAME_BG_CAGED_BIRDS = "BirdRoomBirdCageIdle";
    public const int ANIM_COUNT_BG_CAGED_BIRDS = 2;

    /// <summary>
    /// The state names are built once and shared by all rooms of this kind.
    /// </summary>
    private static readonly string[] s_smallBirdStates = States(ANIM_NAME_BG_SMALL_BIRDS, ANIM_COUNT_BG_SMALL_BIRDS);
    private static readonly string[] s_cagedBirdStates = States(ANIM_NAME_BG_CAGED_BIRDS, ANIM_COUNT_BG_CAGED_BIRDS);

    [NonSerialized]
    public int m_numberOfBirdSet;

    [NonSerialized]
    public float m_timeSeeking;

    [NonSerialized]
    public float m_timeAcquiredTarget;

    [NonSerialized]
    public float m_timeDelay2Bird;

    /// <summary>
    /// Sets sent in so far. LoadHazards puts it back to 0.
    /// </summary>
    [NonSerialized]
    public int m_countBirdSet;

    /// <summary>
    /// Taps sprint only from the opening of the entry door until Reset.
    /// </summary>
    [NonSerialized]
    private bool canSprint;

    public Animator[] m_bgSmallBirds = [];
    public Animator[] m_bgCagedBirds = [];
    public CameraClamp m_border = new();
    public float m_cameraRelativeSpeed = 2;
    public DogRoomCoinContainer? m_coinContainer1;
    public DogRoomCoinContainer? m_coinContainer2;
    public SceneObject[] m_objectsOutsideFrontWindow = [];
    public SceneObject[] m_objectsOutsideBackWindow = [];
    public SceneObject? m_coinGroupOne;
    public SceneObject? m_coinGroupTwo;
    public Transform? m_coinGroupOnePos;
    public Transform? m_coinGroupTwoPos;

    /// <summary>
    /// The coins' local X by child index, recorded before any of them has flown; HomeCoinGroup puts
    /// them back there.
    /// </summary>
    [NonSerialized]
    private float[] m_coinGroupOneOrigXPos = [];

    [NonSerialized]
    private float[] m_coinGroupTwoOrigXPos = [];

    [NonSerialized]
    private SceneObject?[] m_coinLegs = [];

    public SceneObject? m_coinLegPrefab;

    [NonSerialized]
    private int m_currentCoinLegsIndex;

    [NonSerialized]
    private HazardCreater? m_birdCreater;

    /// <summary>
    /// Null means that no birds are wanted, and GenerateBird then does nothing. Once filled, it
    /// keeps its entries even after a bird is destroyed, so readers must check that each is alive.
    /// </summary>
    [NonSerialized]
    private List<BirdPoop>? m_poopingBirds;

    private System.Action? _generateBird;
    /// <summary>
    /// Buffers reused for component searches and emptied after use, so they hold on to no destroyed
    /// objects.
    /// </summary>
    private readonly List<BirdPoop> _found = new();
    private readonly List<Poop> _poops = new();
    private readonly List<BirdPoopRoomCoinMovement> _flights = new();

    public CameraClamp Border => m_border;

    public float CameraRelativeSpeed => m_cameraRelativeSpeed;

    private static string[] States(string name, int count)
    {
        var states = new string[count];
        for (var i = 0; i < count; i++)
            states[i] = name + (i + 1);
        return states;
    }

    protected override void Start()
    {
        base.Start();
        m_coinGroupOneOrigXPos = ChildXs(m_coinGroupOne);
        m_coinGroupTwoOrigXPos = ChildXs(m_coinGroupTwo);
    }

    private static float[] ChildXs(SceneObject? group)
    {
        if (group is null)
            return [];
        var xs = new float[group.Transform.ChildCount];
        for (var i = 0; i < xs.Length; i++)
            xs[i] = group.Transform.GetChild(i).LocalPosition.X;
        return xs;
    }

    public override void OnEnterRoom()
    {
        base.OnEnterRoom();
        var idle = GameController.CurrentCharacter?.m_InitSpeed ?? 0;
        // Hands the camera the two borders and this room's pace. The character's initial speed
        // goes along as the base, or 0 when there is no character.
        CameraFollow.SetOffsetClampX(m_border.m_border1, m_border.m_border2, idle, m_cameraRelativeSpeed);
        DressScenery();
    }

    /// <summary>The background birds start their idles at random; one or two things show through each window.</summary>
    private void DressScenery()
    {
        foreach (var bird in m_bgSmallBirds)
            bird?.Play(s_smallBirdStates[Rng.Range(0, ANIM_COUNT_BG_SMALL_BIRDS)], 0, Rng.Range(0f, 0.999f));
        foreach (var bird in m_bgCagedBirds)
            bird?.Play(s_cagedBirdStates[Rng.Range(0, ANIM_COUNT_BG_CAGED_BIRDS)], 0, Rng.Range(0f, 0.999f));
        ShowTwo(m_objectsOutsideFrontWindow);
        ShowTwo(m_objectsOutsideBackWindow);
    }

    private static void ShowTwo(SceneObject[] objects)
    {
        if (objects.Length == 0)
            return;
        // The two picks are independent and may match. Of four objects, picks 1 and 3 show two
        // things, while 2 and 2 show only one.
        var a = Rng.Range(0, objects.Length);
        var b = Rng.Range(0, objects.Length);
        for (var i = 0; i < objects.Length; i++)
            objects[i]?.SetActive(i == a || i == b);
    }

    public override void OnEnterDoorOpen()
    {
        base.OnEnterDoorOpen();
        canSprint = true;
    }

    public override void OnEnterActionZone()
    {
        base.OnEnterActionZone();
        TheRun.InfoUI?.HideLetterBox();
        // In god mode the list is not created and no set is called in, so the zone passes without
        // birds.
        if (GameController.CurrentCharacter?.GetComponent<SkillGodMode>() is { m_isEffective: true })
            return;
        // A fresh list must be there before GenerateBird, which gives up when it finds null.
        m_poopingBirds = new List<BirdPoop>();
        GenerateBird();
    }

    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        TheRun.InfoUI?.ShowLetterBox();
        // The sets still to come belong to the zone just left.
        CancelInvoke(FUNCTION_NAME_GENERATE_BIRD);
    }

    public override void OnExitRoom()
    {
        base.OnExitRoom();
        CoinBoxRoom.EndSprint();
    }

    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        if (canSprint && GameController.CurrentCharacter is { } character)
            character.Sprint();
    }

    public override void Reset()
    {
        // A set still pending would otherwise come into a room that has been put back.
        CancelInvoke(FUNCTION_NAME_GENERATE_BIRD);
        m_poopingBirds = null;
        // Inactive poops are searched for as well, so none is left over for the next pass.
        GetComponentsInChildren(_poops, includeInactive: true);
        foreach (var poop in _poops)
            DestroyImmediate(poop.SceneObject);
        _poops.Clear();
        base.Reset();
        HomeCoinGroup(m_coinGroupOne, m_coinGroupOnePos, m_coinGroupOneOrigXPos);
        HomeCoinGroup(m_coinGroupTwo, m_coinGroupTwoPos, m_coinGroupTwoOrigXPos);
        CoinBoxRoom.PutAway(m_coinLegs, Transform);
        canSprint = false;
    }

    private void HomeCoinGroup(SceneObject? group, Transform? home, float[] xs)
    {
        // The group is used below without a null check, so HomeGroup has to answer false for a
        // missing one.
        if (!CoinBoxRoom.HomeGroup(group, home, Transform))
            return;
        group!.GetComponentsInChildren(_flights, includeInactive: true);
        // Coins and recorded positions are paired by index, so each child needs one flight
        // component, in child order, to get its own X back. The loop stops at the shorter of the
        // two.
        for (var i = 0; i < _flights.Count && i < xs.Length; i++)
            _flights[i].Reset(xs[i]);
        _flights.Clear();
    }

    public override void OnEnterRoomLoad()
    {
        base.OnEnterRoomLoad();
        // Handing out coin legs starts again from the first.
        m_currentCoinLegsIndex = 0;
        CoinBoxRoom.Load(ref m_coinLegs, m_coinLegPrefab, Transform, m_coinContainer1, m_coinContainer2);
    }

    protected override void OnDestroy() => CoinBoxRoom.DestroyStray(m_coinLegs, Transform);

    /// <summary>Reads the level's bird tuning; the sets come later, from the action zone on.</summary>
    protected override void LoadHazards(Difficulty difficulty)
    {
        m_numberOfBirdSet = PresetInt(difficulty, ATTRIBUTE_KEY_NUMBER_OF_BIRDS);
        m_timeSeeking = PresetFloat(difficulty, ATTRIBUTE_KEY_TIME_SEEKING);
        m_timeAcquiredTarget = PresetFloat(difficulty, ATTRIBUTE_KEY_TIME_ACQUIRED_TARGET);
        m_timeDelay2Bird = PresetFloat(difficulty, ATTRIBUTE_KEY_TIME_DELAY_2_BIRDS);
        // Without this, a room loaded again would count on from its last pass and send too few
        // sets.
        m_countBirdSet = 0;
        m_birdCreater = difficulty.m_hazard?.GetComponent<HazardCreater>();
    }

    private int PresetInt(Difficulty difficulty, string key)
    {
        // The invariant culture makes a preset read the same whatever the player's language
        // settings. A missing or bad value gives a warning and 0.
        if (int.TryParse(difficulty.Value(key), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value))
            return value;
        WarnBadKey(key);
        // As the number of sets, 0 still lets one in, because GenerateBird compares only after
        // sending a set.
        return 0;
    }

    private float PresetFloat(Difficulty difficulty, string key)
    {
        // Here the culture matters most: some languages write a decimal comma, and "1.5" must be
        // read as one and a half.
        if (float.TryParse(difficulty.Value(key), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value))
            return value;
        WarnBadKey(key);
        return 0;
    }

    private void WarnBadKey(string key) =>
        Log.Warning("BirdPoopRoom: " + RoomLoader.CacheName(this) + "'s " + GetDifficulty() + " preset has no number for \"" + key + "\"; it reads as 0");

    /// <summary>One set of birds at the view's left edge; the next follows after the delay until the level's number came.</summary>
    public void GenerateBird()
    {
        // Returning here also ends the chain, as the next set is scheduled only at the end of this
        // method.
        if (GameController.CurrentCharacter is { } character && character.IsDead())
            return;
        if (m_poopingBirds is null)
            return;
        var spawned = m_birdCreater?.Create();
        if (spawned is not null)
        {
            var left = CameraTool.GetPositionLeft();
            foreach (var set in spawned)
            {
                RecycleBin(set.SceneObject);
                set.SetParent(Transform);
                // One set can hold several birds; each gets the same times and joins the room's
                // list.
                set.SceneObject.GetComponentsInChildren(_found);
                foreach (var bird in _found)
                {
                    bird.Init(m_timeSeeking, m_timeAcquiredTarget);
                    m_poopingBirds.Add(bird);
                }
                _found.Clear();
                // The set as a whole is placed at the edge, so its birds keep their arrangement
                // within it.
                set.Position = new Vector3(left, 0);
            }
        }
        // Counted even when nothing could be created, so the chain still comes to an end.
        m_countBirdSet++;
        GameTrace.Write("bird set " + m_countBirdSet + " of " + System.Math.Max(1, m_numberOfBirdSet) + " comes in");
        // With 3 sets and a delay of 2 s they come at 0, 2 and 4 s: after the third the count is
        // 3, and 3 < 3 fails.
        if (m_countBirdSet < m_numberOfBirdSet)
            Invoke(FUNCTION_NAME_GENERATE_BIRD, m_timeDelay2Bird, _generateBird ??= GenerateBird);
    }

    /// <summary>
    /// The index goes by reference, so the place in the row is kept between calls.
    /// </summary>
    public SceneObject? GetCoinLegs() => CoinBoxRoom.Next(m_coinLegs, ref m_currentCoinLegsIndex);

    public List<BirdPoop>? GetAllPoopingBirds() => m_poopingBirds;
}

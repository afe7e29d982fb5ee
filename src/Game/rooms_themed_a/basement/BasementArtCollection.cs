namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The art basement: paintings hang on the wall until the character reaches the "PaintingRevive" point, then come off and
/// circle round it as it runs, changing speed and direction every few turns. A tap jumps once jumping is switched on.
/// </summary>
public sealed class BasementArtCollection : RoomBase
{
    public const string ROOM_ACTION_NAME_PAINTING_REVIVE = "PaintingRevive";
    public const string ATTRIBUTE_KEY_INTERVAL_CYCLE_MIN = "MinIntervalCycleToChangeSpeed";
    public const string ATTRIBUTE_KEY_INTERVAL_CYCLE_MAX = "MaxIntervalCycleToChangeSpeed";
    public const string ATTRIBUTE_KEY_CYCLES = "Cycles";

    public List<Vector3> m_easySpeeds = new();
    public List<Vector3> m_mediumSpeeds = new();
    public List<Vector3> m_hardSpeeds = new();

    [NonSerialized]
    public FlyPainting? m_flyPainting;

    [NonSerialized]
    private SceneObject? aHazard;

    [NonSerialized]
    public bool m_isJumpEnabled;

    private RoomAction.RoomActionRunner? _runner;
    private readonly List<RoomAction> _actions = new();

    public override void OnEnterActionZone()
    {
        base.OnEnterActionZone();
        m_isJumpEnabled = true;
    }

    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        // A slow group whose turn has not ended yet would follow the character out of the room: it stops here at the latest.
        m_flyPainting?.Rest();
        m_isJumpEnabled = false;
        TheRun.InfoUI?.ShowLetterBox();
    }

    public override void OnTouch(Vector3 position)
    {
        if (!m_isJumpEnabled)
            return;
        base.OnTouch(position);
        GameController.CurrentCharacter?.Jump();
        BeginClick();
    }

    public override void OnRelease(Vector3 position)
    {
        if (!m_isJumpEnabled)
            return;
        base.OnRelease(position);
        GameController.CurrentCharacter?.StopJump();
    }

    protected override void LoadHazards(Difficulty difficulty)
    {
        var speeds = GetDifficulty() switch
        {
            eDifficulty.MEDIUM => m_mediumSpeeds,
            eDifficulty.HARD => m_hardSpeeds,
            _ => m_easySpeeds,
        };
        if (aHazard.IsAlive())
            aHazard!.SetActive(false);
        aHazard = difficulty.m_hazard is { } template ? Instantiate(template) : null;
        if (aHazard is null)
        {
            Log.Error("BasementArtCollection: " + Name + " has a preset without a hazard creator; no paintings this visit");
            return;
        }
        RecycleBin(aHazard);
        aHazard.SetActive(true);
        aHazard.Transform.SetParentE(Transform);
        aHazard.Transform.Position = difficulty.m_hazard!.Transform.Position;
        if (aHazard.GetComponent<HazardCreater>() is not { } creater || creater.Create() is not { Count: > 0 } created)
        {
            Log.Error("BasementArtCollection: " + Name + "'s hazard creator made no painting group");
            return;
        }
        m_flyPainting = created[0].SceneObject.GetComponent<FlyPainting>();
        if (m_flyPainting is null)
        {
            Log.Error("BasementArtCollection: " + Name + "'s painting group has no FlyPainting");
            return;
        }
        m_flyPainting.IntervalChangeSpeed = new MinMax(difficulty.ValueInt(ATTRIBUTE_KEY_INTERVAL_CYCLE_MIN), difficulty.ValueInt(ATTRIBUTE_KEY_INTERVAL_CYCLE_MAX));
        m_flyPainting.Speeds = speeds;
        m_flyPainting.Cycles = difficulty.ValueInt(ATTRIBUTE_KEY_CYCLES);
    }

    /// <summary>Taps jump from here on; the room's actions answer to this room, the teacher shows and the letterbox goes.</summary>
    public void EnableJump()
    {
        m_isJumpEnabled = true;
        GetComponentsInChildren(_actions);
        foreach (var action in _actions)
            action.SetActionRunner(_runner ??= RoomActionRunner);
        _actions.Clear();
        ShowTeacher();
        TheRun.InfoUI?.HideLetterBox();
    }

    public void RoomActionRunner(RoomAction roomAction)
    {
        if (roomAction.ActionName == ROOM_ACTION_NAME_PAINTING_REVIVE)
            m_flyPainting?.Revive();
    }
}

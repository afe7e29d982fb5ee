namespace RoomRunner.Rooms;

/// <summary>
/// The base of every room of a run (themed, transition and reward rooms): its three difficulty presets and the one in
/// force, the curve entry and catalogue record of its placement, the four trigger objects, the recycle list of what a
/// visit created, the camera offsets asked for on entry, the teacher and the scientist. The load call, the door hooks
/// and the per-room skill hooks are in the other parts of this class.
/// </summary>
public partial class RoomBase : Room
{
    public Difficulty m_easy;
    public Difficulty m_medium;
    public Difficulty m_hard;
    public Transform? m_colliderRoomIn;
    public Transform? m_colliderActionZoneIn;
    public Transform? m_colliderActionZoneEnd;
    public Transform? m_colliderRoomOut;

    /// <summary>The curve entry of this placement; the template's own until the loader gives one.</summary>
    public DifficultyCurve.Data? m_difficultyCurveData;

    public bool m_setCameraOffsetOnRoomEnter;
    public float m_cameraOffsetX = 0.125f;
    public float m_cameraOffsetY;
    public UIRoomTeacher? m_teacher;
    public SceneObject? m_scientist;
    public float m_scientistAppearRatio;

    [NonSerialized]
    public Difficulty m_difficulty;

    [NonSerialized]
    public DifficultyCurve.Data? currentDiffData;

    [NonSerialized]
    public RoomManager.RoomInfo? m_roomInfo;

    /// <summary>What a visit created (hazards, coins); destroyed by the reset.</summary>
    [NonSerialized]
    public List<SceneObject> m_hazardGameObjects = new();

    [NonSerialized]
    public CharacterBase? m_character;

    /// <summary>The room banner, made once by the loader.</summary>
    [NonSerialized]
    public RoomInfoBanner? roomInfoBanner;

    private readonly List<Engine.Audio.AudioSource> _sources = new();

    // ---- entry ----

    public override void OnEnterRoom()
    {
        m_character = GameController.CurrentCharacter;
        base.OnEnterRoom();
        StartParallaxMove();
        if (this is not TransitionRoom and not RewardRoom && m_roomInfo is not null)
            FirstVisitEvent("first_enter_", AnalyticsEvents.Tutorial_1st_enter(m_roomInfo.m_enName));
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.Room_EnterAny);
        if (m_scientist.IsAlive())
            m_scientist.SetActive(Rng.Range(0f, 1f) < m_scientistAppearRatio);
        ScheduleTutorialControlPopup();
    }

    /// <summary>Sends the event the first time ever the key (+ the room's English name) is seen, and marks it seen.</summary>
    private void FirstVisitEvent(string keyPrefix, string eventName)
    {
        var key = keyPrefix + m_roomInfo!.m_enName;
        if (GamePrefs.GetInt(key, 0) != 0)
            return;
        StatisticsAnalytics.CustomEvent(eventName);
        GamePrefs.SetInt(key, 1);
    }

    public override void OnEnterDoorOpen()
    {
        if (!m_character.IsAlive())
            return;
        StartCharacterSkill();
        m_character.OnPassDoor();
    }

    // ---- action zone ----

    public override void OnEnterActionZone()
    {
        base.OnEnterActionZone();
        SetMoveFaward(true);
    }

    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        SetMoveFaward(false);
        var character = GameController.CurrentCharacter;
        if (character is not null)
        {
            character.GetComponent<SkillDropKey>()?.DropObject();
            if (character.GetComponent<SkillPlayFireworks>() is { m_isEffective: true } fireworks)
                fireworks.TakeEffect();
        }
        GameEventMgr.Instance.SendEvent(GameEvent.GE_EXITACTIONZONE, new GameEventParam(m_roomID));
        InfoUI()?.ResectTextInfo();
    }

    // ---- exit ----

    public override void OnExitRoom()
    {
        base.OnExitRoom();
        StopParallaxMove();
        GameEventMgr.Instance.SendEvent(GameEvent.GE_EXITROOM, new GameEventParam(m_roomID));
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_BEATROOM) { roomid = m_roomID, paramN = m_roomID });
        var character = GameController.CurrentCharacter;
        if (character is not null)
        {
            character.GetComponentInChildren<SkillEatKiller>()?.LoseEffect();
            character.GetComponentInChildren<SkillEffectKiller>()?.EndLaunch();
            character.GetComponentInChildren<SkillMoose>()?.EndActive();
        }
        if (m_teacher.IsAlive())
            m_teacher.Reset();
        Global.PassRoomCount += 1;
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.PlayerPassRoom(Global.PassRoomCount));
        if (this is not TransitionRoom)
        {
            // The curve's own level, without the no-easy skill's step.
            var level = m_difficultyCurveData?.m_difficulty ?? eDifficulty.EASY;
            StatisticsAnalytics.CustomEvent(AnalyticsEvents.Pass_Room(m_roomInfo?.m_enName ?? "", level.ToString()));
        }
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.Room_ExitAny);
        MissionManager.OnEvent(MissionEvent.ExitRoom, m_roomID);
        if (GameController.Instance.GetActiveRoom() is not (TransitionRoom or RewardRoom))
            MissionManager.OnEvent(MissionEvent.BeatRoom, 1);
        if (m_roomID == (int)RoomManager.RoomType.BOXING_RING && GetDifficulty() == eDifficulty.HARD)
            MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.BeatBoxingRingWithHardestLevel));
        InfoUI()?.ResectTextInfo();
        if (this is not TransitionRoom and not RewardRoom && m_roomInfo is not null)
            FirstVisitEvent("first_complete_", AnalyticsEvents.Tutorial_1st_complete(m_roomInfo.m_enName));
    }

    private static UIInfo? InfoUI() => UIManager.HasInstance ? UIManager.Instance.InfoUI : null;

    // ---- touches ----

    public override void OnHold(Vector3 position) => GameController.CurrentCharacter?.GetComponent<SkillShout>()?.CanSound();

    // ---- reset ----

    public override void Reset()
    {
        CancelInvoke(DoTutorialControlPopupCall);
        foreach (var created in m_hazardGameObjects)
        {
            if (created.IsAlive())
                Destroy(created);
        }
        m_hazardGameObjects.Clear();
        base.Reset();
        if (m_teacher.IsAlive())
            m_teacher.Reset();
    }

    /// <summary>Puts an object a visit made into the recycle list, so the room's reset destroys it.</summary>
    public void RecycleBin(SceneObject created) => m_hazardGameObjects.Add(created);

    /// <summary>Stops every sound of what the visit created (the run is over).</summary>
    public void StopAllRoomSounds()
    {
        foreach (var created in m_hazardGameObjects)
        {
            if (!created.IsAlive())
                continue;
            created.GetComponentsInChildren(_sources, includeInactive: true);
            foreach (var source in _sources)
                source.Stop();
        }
        _sources.Clear();
    }

    // ---- difficulty ----

    public void SetDifficultyCurveData(DifficultyCurve.Data? data)
    {
        currentDiffData = data;
        DeactivateHazard(m_hard);
        DeactivateHazard(m_medium);
        DeactivateHazard(m_easy);
        m_difficultyCurveData = data;
        if (TryGetPreset(GetDifficulty(), out var preset))
            SetDifficulty(preset);
    }

    public DifficultyCurve.Data? GetDifficultyCurveData() => m_difficultyCurveData;

    private static void DeactivateHazard(Difficulty preset)
    {
        if (preset.m_hazard.IsAlive())
            preset.m_hazard.SetActive(false);
    }

    private void SetDifficulty(Difficulty difficulty)
    {
        m_coinTotalNum = 0;
        m_difficulty = difficulty;
        OnSetDifficulty(difficulty);
    }

    /// <summary>The curve entry's level, one step harder (at most HARD) while the run character carries the no-easy skill.</summary>
    public eDifficulty GetDifficulty()
    {
        var level = m_difficultyCurveData?.m_difficulty ?? eDifficulty.EASY;
        if (GameController.CurrentCharacter?.GetComponent<SkillNoEasy>() is not null)
        {
            level = level switch
            {
                eDifficulty.EASY => eDifficulty.MEDIUM,
                _ => eDifficulty.HARD,
            };
        }
        return level;
    }

    private bool TryGetPreset(eDifficulty level, out Difficulty preset)
    {
        switch (level)
        {
            case eDifficulty.EASY:
                preset = m_easy;
                return true;
            case eDifficulty.MEDIUM:
                preset = m_medium;
                return true;
            case eDifficulty.HARD:
                preset = m_hard;
                return true;
            default:
                preset = default;
                return false;
        }
    }

    /// <summary>Once more chooses the preset of the first room of a run, before any room was entered (the skill may have changed).</summary>
    public void RefreshFirstRoom()
    {
        if (GameController.Instance.m_enteredRoomCount == 0)
            SetDifficultyCurveData(m_difficultyCurveData);
    }

    public void SetRoomInfo(RoomManager.RoomInfo? info) => m_roomInfo = info;

    public RoomManager.RoomInfo? GetRoomInfo() => m_roomInfo;

    // ---- 16.–19. ----

    /// <summary>Receives the preset chosen for this placement.</summary>
    protected virtual void OnSetDifficulty(Difficulty difficulty)
    {
    }

    /// <summary>Creates the hazards of the preset; the base creates none.</summary>
    protected virtual void LoadHazards(Difficulty difficulty)
    {
    }

    /// <summary>A part of the room reports that the character made it play its sign-board drop.</summary>
    public virtual void OnTrigger(SceneObject target)
    {
    }
}

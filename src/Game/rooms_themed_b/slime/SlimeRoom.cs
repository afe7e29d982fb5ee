namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The slime room, a flying room: wings at the fly mark, then each tap flaps between jelly pillars. A whole pillar layout
/// is drawn per visit from the level's weighted presets and placed one pillar every tenth of a second; on the easy level
/// the room decides which blocks of each pillar show, and a fixed jelly cube closes the room. The first visit uses the
/// first easy layout with wider gaps.
/// </summary>
public sealed class SlimeRoom : RoomBase
{
    public const string ATTRIBUTE_KEY_SPACE_MIN = "SpaceMin";
    public const string ATTRIBUTE_KEY_SPACE_MAX = "SpaceMax";
    public const string ATTRIBUTE_KEY_OFFSET_MIN = "OffsetMin";
    public const string ATTRIBUTE_KEY_OFFSET_MAX = "OffsetMax";

    private const string LoadHazardsRoutine = "LoadHazardsAsync";
    private const float CreatorSeconds = 0.1f;
    private const float TutorialSpaceRatio = 1.5f;
    private const float FinalCubeX = 73.5f;
    private const float FinalCubeTopRise = 5;
    private const float FinalCubeBottomDrop = -1.2f;

    /// <summary>Local heights a medium pillar may be moved to; none keeps each pillar's own.</summary>
    public float[]? m_lanes;
    public SceneObject? m_finalJellyCubePrefab;
    public RatioGameObjects? m_easyHazardPresets;
    public RatioGameObjects? m_mediumHazardPresets;
    public RatioGameObjects? m_hardHazardPresets;

    /// <summary>How far coin groups are lifted until the first pillar is placed.</summary>
    public float m_nextCoinGroupOffsetY;

    [NonSerialized]
    public MinMax m_space;

    [NonSerialized]
    public MinMax m_offset;

    [NonSerialized]
    public PolicyCreateHazardsWithCoins? m_policyCreateHazards;

    [NonSerialized]
    public SceneObject? m_finalJellyCubeTop;

    [NonSerialized]
    private int m_consecutiveTopCount;

    [NonSerialized]
    private int m_consecutiveBottomCount;

    [NonSerialized]
    private bool m_isTutorial;

    [NonSerialized]
    private int m_numHazardsCreated;

    // The creator placed before the current one (others' objects join the recycle list in between).
    private SceneObject? _previousCreator;
    private SceneObject? _currentCreator;

    // ---- life cycle ----

    public override void OnEnterRoom()
    {
        base.OnEnterRoom();
        TriggerToFly.CanFly = false;
    }

    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        if (TheRun.Character is not { } character || !TriggerToFly.CanFly)
            return;
        character.Flap();
        if (character.m_characterState == CharacterBase.eCharacterState.STATE_FLAPPING)
            BeginClick();
    }

    // Kept from the design: this room's release is the base room's (which does nothing).
    public override void OnRelease(Vector3 position) => base.OnRelease(position);

    public override void OnExitRoom()
    {
        base.OnExitRoom();
        TheRun.Character?.StopFly();
    }

    public override void OnEnterRoomLoad()
    {
        m_numHazardsCreated = 0;
        OverrideHazardCreatorContent();
        base.OnEnterRoomLoad();
        BuildFinalJellyCube();
    }

    /// <summary>This visit's layout: drawn from the level's presets (the first easy one on a first visit).</summary>
    public void OverrideHazardCreatorContent()
    {
        m_isTutorial = false;
        SceneObject? template;
        RatioGameObjects? presets;
        switch (GetDifficulty())
        {
            case eDifficulty.MEDIUM:
                presets = m_mediumHazardPresets;
                template = presets?.Get();
                break;
            case eDifficulty.HARD:
                presets = m_hardHazardPresets;
                template = presets?.Get();
                break;
            default:
                presets = m_easyHazardPresets;
                if (m_roomInfo is { m_isPlayed: false })
                {
                    template = presets?.Get(0);
                    m_isTutorial = true;
                }
                else
                {
                    template = presets?.Get();
                }
                break;
        }
        if (template is null)
        {
            // An empty or missing list leaves the preset's own creator for the visit.
            PelkoSDK.PelkoLog("SlimeRoom: no layout for " + GetDifficulty() + (presets is null ? " (no preset list)" : " in " + presets.Name));
            return;
        }
        m_difficulty.m_hazard = template;
    }

    private void BuildFinalJellyCube()
    {
        if (m_finalJellyCubePrefab is null)
            return;
        if (m_finalJellyCubeTop.IsAlive())
            Destroy(m_finalJellyCubeTop);
        m_finalJellyCubeTop = Instantiate(m_finalJellyCubePrefab, Transform);
        m_finalJellyCubeTop.Transform.LocalPosition = new Vector3(FinalCubeX, 0, 0);
        if (m_finalJellyCubeTop.GetComponent<SlimePillar>() is not { } cube)
        {
            PelkoSDK.PelkoLog("SlimeRoom: the closing jelly cube " + m_finalJellyCubePrefab.Name + " has no SlimePillar");
            return;
        }
        cube.SetDifficulty(GetDifficulty());
        cube.setJellyDistance(cube.m_up, FinalCubeTopRise);
        cube.setJellyDistance(cube.m_down, FinalCubeBottomDrop);
        // The repelling wave leaves the closing cube alone.
        cube.m_isAlreadyAffectedBySkill = true;
    }

    // ---- hazards ----

    protected override void LoadHazards(Difficulty difficulty) => StartRoutine(LoadHazardsRoutine, LoadHazardsAsync());

    private System.Collections.IEnumerator LoadHazardsAsync()
    {
        m_space = new MinMax(PresetValue(ATTRIBUTE_KEY_SPACE_MIN), PresetValue(ATTRIBUTE_KEY_SPACE_MAX));
        m_offset = new MinMax(PresetValue(ATTRIBUTE_KEY_OFFSET_MIN), PresetValue(ATTRIBUTE_KEY_OFFSET_MAX));
        m_policyCreateHazards = GetComponent<PolicyCreateHazardsWithCoins>();
        m_consecutiveTopCount = m_consecutiveBottomCount = 0;
        _previousCreator = _currentCreator = null;
        foreach (var _ in ActionZoneFill.Walk(this, m_difficulty, Direction.RIGHT, CreateNextHazards, m_policyCreateHazards))
        {
            yield return Wait.Seconds(CreatorSeconds);
            m_numHazardsCreated++;
        }
        GenerateCoins();
    }

    /// <summary>The creator before this one is the one whose pillar a shooter widens.</summary>
    private float CreateNextHazards(HazardCreater? creater, float distanceNextX)
    {
        _previousCreator = _currentCreator;
        _currentCreator = creater?.SceneObject;
        return CreateHazards(creater, distanceNextX);
    }

    /// <summary>A tuning value of the preset; a missing one is 0 and said once per load.</summary>
    private float PresetValue(string key)
    {
        if (m_difficulty.Value(key).Length == 0)
            PelkoSDK.PelkoLog("SlimeRoom: the " + GetDifficulty() + " preset has no \"" + key + "\"");
        return m_difficulty.ValueFloat(key);
    }

    /// <summary>Spawns through the creator under the coin rules, then lays out each pillar it made; the gap to the next creator.</summary>
    public float CreateHazards(HazardCreater? creater, float distanceNextX)
    {
        if (m_policyCreateHazards is null)
            return distanceNextX;
        var gap = m_policyCreateHazards.CreateHazards(creater, distanceNextX, out var created);
        if (created is null)
            return gap;
        var level = GetDifficulty();
        foreach (var spawned in created)
        {
            if (spawned.Parent?.SceneObject.CompareTag(HazardCreaterTool.CoinMarker) == true)
            {
                spawned.Position += new Vector3(0, m_nextCoinGroupOffsetY, 0);
                continue;
            }
            m_nextCoinGroupOffsetY = 0;
            if (spawned.SceneObject.GetComponent<SlimePillar>() is { } pillar)
                LayOut(pillar, spawned, level);
        }
        return gap;
    }

    private void LayOut(SlimePillar pillar, Transform spawned, eDifficulty level)
    {
        var local = spawned.LocalPosition;
        var y = local.Y;
        switch (level)
        {
            case eDifficulty.MEDIUM:
                // The pillar before a shooter opens wider.
                if (pillar.GetSlimeType == SlimePillar.SlimeType.SHOOTER && _previousCreator.IsAlive())
                    _previousCreator.GetComponentInChildren<SlimePillar>()?.SetDistanceSpace(m_space.RandomBetween());
                if (m_lanes is { Length: > 0 })
                    y = m_lanes[Rng.Range(0, m_lanes.Length)];
                y += m_offset.RandomBetween();
                break;
            case eDifficulty.HARD:
                y += m_offset.RandomBetween();
                break;
            default:
                ShowBlocksEasy(pillar);
                break;
        }
        if (pillar.GetSlimeType == SlimePillar.SlimeType.DRIPPER)
            y += Rng.Range(0, 10) < 2 ? 1 : 4;
        pillar.Init();
        if (level != eDifficulty.HARD)
            pillar.SetDistanceSpace(m_space.RandomBetween() * (m_isTutorial ? TutorialSpaceRatio : 1));
        spawned.LocalPosition = local with { Y = y };
        pillar.SetVFXWaterSurfacePosY(Transform.Position.Y);
        pillar.SetDifficulty(level);
    }

    /// <summary>The easy level's rule over a load's pillars: never three in a row showing only the same block.</summary>
    private void ShowBlocksEasy(SlimePillar pillar)
    {
        if (pillar.GetSlimeType == SlimePillar.SlimeType.DRIPPER)
        {
            pillar.HideBottom();
            m_consecutiveTopCount++;
        }
        else if (m_isTutorial && m_numHazardsCreated == 0)
        {
            pillar.HideTop();
            m_consecutiveBottomCount++;
        }
        else if (m_consecutiveTopCount >= 2)
        {
            pillar.HideTop();
            m_consecutiveTopCount = 0;
            m_consecutiveBottomCount++;
        }
        else if (m_consecutiveBottomCount >= 2)
        {
            pillar.HideBottom();
            m_consecutiveBottomCount = 0;
            m_consecutiveTopCount++;
        }
        else if (pillar.HideTopOrBottom())
        {
            m_consecutiveTopCount = 0;
            m_consecutiveBottomCount++;
        }
        else
        {
            m_consecutiveBottomCount = 0;
            m_consecutiveTopCount++;
        }
    }
}

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The piranha tank: a swim through piranhas laid out over time in the tank's lanes, with a predator (a whale, a shark or
/// seals, by level) that wakes as the character passes and follows it, sinking when the action zone ends. The first bite
/// strips the character to the bone. A character that shoots coins has the tank's coin shooter firing for it.
/// </summary>
public sealed class PiranhaTank : WaterTank
{
    public const string ATTR_NAME_SCALE_X = "ScaleX";
    public const string ATTR_NAME_SCALE_Y = "ScaleY";
    public const string ATTR_NAME_INTERVAL_SHIFT_MIN = "IntervalShiftMin";
    public const string ATTR_NAME_INTERVAL_SHIFT_MAX = "IntervalShiftMax";
    public const string ATTR_NAME_SHIFT_SPEED_MIN = "ShiftSpeedMin";
    public const string ATTR_NAME_SHIFT_SPEED_MAX = "ShiftSpeedMax";
    public const string WHALE_CHILD_NAME = "Whale";
    public const string BONE_ANIMATION = "death_bone";
    private const string PlayVfxCall = "PlayVFX";
    private const string PlayBoneAniCall = "PlayBoneAni";
    private const float CreaterIntervalSeconds = 0.1f;
    private const float BonedVfxDestroyDelay = 3;
    private const int BonedVfxOrderWithoutRenderer = 100;

    private static readonly string[] s_whaleKeys =
    [
        ATTR_NAME_SCALE_X, ATTR_NAME_SCALE_Y, ATTR_NAME_INTERVAL_SHIFT_MIN, ATTR_NAME_INTERVAL_SHIFT_MAX,
        ATTR_NAME_SHIFT_SPEED_MIN, ATTR_NAME_SHIFT_SPEED_MAX,
    ];

    /// <summary>The effect of the character stripped to the bone.</summary>
    public SceneObject? m_vfxBoned;

    public Whale? m_whale;

    /// <summary>From the first bite to the effect, and from the effect to the bone animation.</summary>
    public float m_delayVFX;

    public float m_delayBone;

    [NonSerialized]
    private bool m_isDead;

    private readonly List<Engine.Rendering.Renderer> _renderers = new();
    private System.Action? _playVfx;
    private System.Action? _playBoneAni;

    public override void OnEnterRoom()
    {
        base.OnEnterRoom();
        m_isDead = false;
    }

    public override void OnEnterRoomLoad()
    {
        base.OnEnterRoomLoad();
        ColliderNoSwim.Reset();
        if (ShootsCoins())
            GetComponentInChildren<CreateCoin>()?.TakeEffect();
    }

    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        Transform.Find(WHALE_CHILD_NAME)?.SceneObject.GetComponent<Whale>()?.Sink();
        if (ShootsCoins())
            GetComponentInChildren<CreateCoin>()?.LoseEffect();
    }

    public override void OnExitRoom()
    {
        base.OnExitRoom();
        TheRun.InfoUI?.ShowLetterBox();
    }

    private static bool ShootsCoins() => GameController.CurrentCharacter?.GetComponent<SkillCreateCoin>() is not null;

    /// <summary>The layout follows the visit's own preset over time; the predator is set up for it at once.</summary>
    protected override void LoadHazards(Difficulty difficulty)
    {
        StartRoutine(LoadHazardsAsync());
        SetUpWhale();
    }

    public System.Collections.IEnumerator LoadHazardsAsync()
    {
        var steps = LayOutHazards(m_difficulty);
        while (steps.MoveNext())
            yield return Wait.Seconds(CreaterIntervalSeconds);
        // The coin groups inside the creators came after the room's own coin generation.
        GenerateCoins();
    }

    private void SetUpWhale()
    {
        if (!m_whale.IsAlive())
            m_whale = Transform.Find(WHALE_CHILD_NAME)?.SceneObject.GetComponent<Whale>();
        if (m_whale is null)
        {
            Log.Error("PiranhaTank: " + Name + " has no child \"" + WHALE_CHILD_NAME + "\" with a Whale; no predator this visit");
            return;
        }
        foreach (var key in s_whaleKeys)
        {
            if (m_difficulty.Value(key).Length == 0)
                Log.Warning("PiranhaTank: " + Name + "'s " + GetDifficulty() + " preset has no \"" + key + "\"; it counts as 0");
        }
        var d = m_difficulty;
        m_whale.SetLevelValues(
            new Vector3(d.ValueFloat(ATTR_NAME_SCALE_X), d.ValueFloat(ATTR_NAME_SCALE_Y), 0),
            new MinMax(d.ValueFloat(ATTR_NAME_INTERVAL_SHIFT_MIN), d.ValueFloat(ATTR_NAME_INTERVAL_SHIFT_MAX)),
            new MinMax(d.ValueFloat(ATTR_NAME_SHIFT_SPEED_MIN), d.ValueFloat(ATTR_NAME_SHIFT_SPEED_MAX)),
            GetDifficulty());
    }

    /// <summary>A piranha's first bite of the visit starts the bone presentation.</summary>
    public void DeathEffect()
    {
        if (m_isDead)
            return;
        m_isDead = true;
        Invoke(PlayVfxCall, m_delayVFX, _playVfx ??= PlayVFX);
    }

    public void PlayVFX()
    {
        if (GameController.CurrentCharacter is { } character && TriggerToAddVFXR.CreateAndPlayVFX(m_vfxBoned, false, BonedVfxDestroyDelay) is { } vfx)
        {
            var body = character.GetComponent<Engine.Rendering.Renderer>();
            var order = body is not null ? body.SortingOrder + 1 : BonedVfxOrderWithoutRenderer;
            vfx.Transform.Position = body is not null ? body.Bounds.Center : character.Transform.Position;
            vfx.GetComponentsInChildren(_renderers, includeInactive: true);
            foreach (var renderer in _renderers)
            {
                renderer.SortingLayerName = SortingLayerName.PLAYER;
                renderer.SortingOrder = order;
            }
            _renderers.Clear();
        }
        Invoke(PlayBoneAniCall, m_delayBone, _playBoneAni ??= PlayBoneAni);
    }

    public void PlayBoneAni() => GameController.CurrentCharacter?.SetAnimation(BONE_ANIMATION, false);
}

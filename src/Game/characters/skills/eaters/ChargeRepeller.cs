using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>
/// The repellers: while on, a hazard of the ghost and slime layer entering the skill's circle sets off a wave that acts
/// on every such hazard in the circle, one use a wave. The circle grows with the room's difficulty.
/// </summary>
public abstract class ChargeRepeller : ChargeSkill
{
    private const float WaveDelay = 0.2f;
    private const float NoDelay = 0;
    private static readonly Vector3 s_blastPosition = new(-0.1f, 1, 1);

    public AudioClip? m_blastSound;
    public SceneObject? m_vfxBlast;
    public SceneObject? m_vfxPowerUpUse;
    public float m_skillRadiusEasy = 8;
    public float m_skillRadiusMedium = 8;
    public float m_skillRadiusHard = 16;

    [NonSerialized]
    public bool m_enable;

    [NonSerialized]
    public float m_repelDistance;

    [ThreadStatic]
    private static Collider2D[]? s_hits;

    private CircleCollider2D? _circle;

    public bool m_performNormal => m_scaleNormal;

    private protected override bool Active
    {
        get => m_enable;
        set => m_enable = value;
    }

    private protected override SceneObject? EatenEffect => null;

    private protected override string LaunchSlowName => ChargeCycle.RESET_TIME_SCALE_ONLY;

    private protected override Transform Grown => m_host.IsAlive() ? m_host!.Transform : Transform;

    private protected override UseLook Look => new(null, null, m_vfxDeactivate, NoDelay, ChargeCycle.EffectSeconds, m_slowTimeRatioUseSkill, m_slowTimeRatio, m_inactiveSound);

    /// <summary>The level key read into <see cref="m_repelDistance"/>.</summary>
    private protected abstract string DistanceKey { get; }

    protected override void Start()
    {
        base.Start();
        m_host = GetComponentInParent<CharacterBase>();
        m_render = m_host?.Render;
        Cycle.OriginalShader = ChargeCycle.ShaderOf(m_render);
        m_skillNumbers = GetSkillAttributes(NUMBER_RANGE_KEY);
        m_repelDistance = GetSkillAttributes(DistanceKey);
        // The circle only meets hazards while the skill is on: switched on, it meets those already inside it too.
        _circle = GetComponent<CircleCollider2D>();
        if (_circle is not null)
            _circle.Enabled = false;
    }

    public virtual void StartActive()
    {
        if (m_enable || m_skillNumbers <= 0)
            return;
        if (_circle is not null && TheRun.ActiveRoom is RoomBase room)
        {
            _circle.Radius = room.GetDifficulty() switch
            {
                eDifficulty.HARD => m_skillRadiusHard,
                eDifficulty.MEDIUM => m_skillRadiusMedium,
                _ => m_skillRadiusEasy,
            };
        }
        if (_circle is not null)
            _circle.Enabled = true;
        OnStartActive();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!m_enable || m_skillNumbers <= 0 || other.SceneObject.Layer != GameLayers.GHOST_SLIME)
            return;
        var killer = other.GetComponent<Killer>();
        // A layer-19 object need not be a killer: the line names what it is either way.
        PelkoSDK.PelkoLog("hit " + other.SceneObject.Name + " killer is " + (killer is null ? "none" : killer.DeathCause.ToString()));
        if (Sets(other.SceneObject, killer))
            EmitWave();
    }

    /// <summary>Whether a hazard entering the circle sets off a wave.</summary>
    private protected abstract bool Sets(SceneObject hazard, Killer? killer);

    /// <summary>What a wave does to one hazard of the layer within the circle.</summary>
    private protected abstract void Wave(SceneObject hazard, Killer? killer);

    public void EmitWave()
    {
        var hits = s_hits ??= new Collider2D[32];
        var at = Transform.Position;
        var radius = _circle?.Radius ?? m_skillRadiusEasy;
        var count = Physics2D.OverlapCircleNonAlloc(new Vector2(at.X, at.Y), radius, hits, 1 << GameLayers.GHOST_SLIME);
        for (var i = 0; i < count; i++)
        {
            var hazard = hits[i].SceneObject;
            hits[i] = null!;
            if (hazard.Layer == GameLayers.GHOST_SLIME)
                Wave(hazard, hazard.GetComponent<Killer>());
        }
        if (m_vfxBlast is not null)
        {
            var blast = Instantiate(m_vfxBlast, Transform);
            blast.Transform.LocalPosition = s_blastPosition;
            blast.Transform.LocalScale = Vector3.One;
            CharacterEffects.Play(blast);
            Destroy(blast, Helper.ParticleSystemLength(blast.Transform));
        }
        OnCombo();
        ChargeCycle.PlayOn(GetComponent<AudioSource>(), m_blastSound);
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_REPELSLIME) { chaid = m_host?.m_characterIndex ?? 0 });
        PostEmitWave();
    }

    public virtual void PostEmitWave() => Spend(Transform.Position);

    private protected static float Delay => WaveDelay;

    public override void EndActive()
    {
        if (!m_enable)
            return;
        EndVfx();
        m_enable = false;
        if (_circle is not null)
            _circle.Enabled = false;
    }

    public override void EndVfx()
    {
        if (m_scaleNormal)
            return;
        base.EndVfx();
        m_host?.SetAnimation(CharacterBase.RUN_ANIMATION, true);
        EndGoldAnim();
    }
}

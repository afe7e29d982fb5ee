using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Audio;

namespace RoomRunner.Characters;

/// <summary>
/// Eats killers of chosen causes in chosen rooms, a number of times, from the door of such a room to its exit; a poop
/// eaten is worth a player event.
/// </summary>
public sealed class SkillEatKiller : ChargeSkill
{
    public const float DELAY_UNTIL_EATEN = 0.2f;
    public const string BLINK = ChargeCycle.BLINK;

    private const float EatKillerSlowSeconds = 0.4f;
    private const float BackToRun = 0.5f;

    public string m_eatAnimation = "";
    public string m_discoverAnimation = "";
    public SceneObject? m_vfxEatFood;
    public AudioClip? m_audioEat;
    public List<CharacterBase.eCharacterDeathCause> m_eatTypes = new();
    public List<RoomManager.RoomType> m_effectiveRooms = new();

    [NonSerialized]
    public bool m_isEffective;

    private System.Action? _blink;

    private protected override bool Active
    {
        get => m_isEffective;
        set => m_isEffective = value;
    }

    private protected override SceneObject? EatenEffect => m_vfxEatFood;

    private protected override float LaunchSlowSeconds => EatKillerSlowSeconds;

    protected override void Start()
    {
        base.Start();
        m_host = GetComponent<CharacterBase>();
        m_skillNumbers = GetSkillAttributes(NUMBER_RANGE_KEY);
    }

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => m_effectiveRooms.Contains(roomType);

    /// <summary>A room's door opened: on at once in one of its rooms, with uses left.</summary>
    public void TakeEffect()
    {
        if (m_isEffective || m_skillNumbers <= 0)
            return;
        if (ChargeCycle.ActiveKind is { } kind && m_effectiveRooms.Contains(kind))
            OnEffect();
    }

    public void OnEffect()
    {
        OnStartActive();
        BlinkAnimation();
    }

    /// <summary>In one of its rooms, even with no uses left (a poop then does not jolt the camera either).</summary>
    public bool IsEffect() => ChargeCycle.ActiveKind is { } kind && m_effectiveRooms.Contains(kind) && m_skillNumbers >= 0;

    public bool CanEat(Killer killer)
    {
        if (m_skillNumbers <= 0 || !m_isEffective || !m_eatTypes.Contains(killer.DeathCause))
            return false;
        Eat(killer.Host);
        if (killer.DeathCause == CharacterBase.eCharacterDeathCause.DEATH_CAUSE_POO)
        {
            var character = GameController.HasInstance ? GameController.Instance.GetCharacter() : null;
            PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_EATPOO) { chaid = character?.m_characterIndex ?? 0 });
        }
        return true;
    }

    private void Eat(SceneObject food)
    {
        OnCombo();
        if (m_eatAnimation.Length > 0 && m_host is { } host)
            ChargeCycle.PlayOnce(host, m_eatAnimation, host.GetCurrentAnimation(), BackToRun);
        var at = food.Transform.Position;
        Destroy(food);
        AudioManager.Play(m_audioEat, at);
        Spend(at);
    }

    /// <summary>Swaps the character's shader with the skill's every tenth of a second while it is on.</summary>
    public void BlinkAnimation()
    {
        if (m_isEffective && !m_scaleNormal)
            Cycle.Blink(HostRenderer, m_originalShader, m_newShader, _blink ??= BlinkAnimation);
    }

    /// <summary>A killer of an eaten cause comes near: the character shows it has seen it.</summary>
    public void OnTriggerCall(Collider2D other)
    {
        if (m_isEffective && m_discoverAnimation.Length > 0 && m_host is { } host
            && other.GetComponent<Killer>() is { } killer && m_eatTypes.Contains(killer.DeathCause))
            PlayOnce(m_discoverAnimation, host.GetCurrentAnimation());
    }

    /// <summary>The uses ran out: the look ends, but the skill stays on (eating nothing) until the room's exit.</summary>
    public override void EndActive()
    {
        EndVfx();
        EndGoldAnim();
    }

    /// <summary>The room's exit.</summary>
    public void LoseEffect()
    {
        if (!m_isEffective)
            return;
        EndVfx();
        m_isEffective = false;
    }

    private protected override void OnHostDead()
    {
        EndVfx();
        m_isEffective = false;
    }
}

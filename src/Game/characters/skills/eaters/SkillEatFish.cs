using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>
/// The fish eater: swimming in the fish or piranha tank it opens its mouth a second later and eats the fish it meets, a
/// number of times; piranhas leave it alone while it is on.
/// </summary>
public sealed class SkillEatFish : GulpSkill
{
    public const string DIVE_SKILLACTIVE_ANIMATION = "swim2_openmouth";

    /// <summary>The mouth: a round trigger on a child that is on only while the skill is.</summary>
    public CircleCollider2D? m_collider;

    [NonSerialized]
    private float m_defaultRadius;

    protected override void Start()
    {
        base.Start();
        if (m_collider is not null)
            m_defaultRadius = m_collider.Radius;
    }

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) =>
        roomType is RoomManager.RoomType.FISH_TANK or RoomManager.RoomType.PIRANHA_TANK;

    /// <summary>Into the water: on a second later in a tank, with uses left and no borrowed form about to end.</summary>
    public void StartActive()
    {
        if (m_enable)
            return;
        if (m_collider is not null && m_defaultRadius > 0)
            m_collider.Radius = m_defaultRadius;
        if (m_host?.GetComponent<Skill72ChangeFake>() is { } fake && fake.CanRestore())
            return;
        if (m_skillNumbers <= 0)
            return;
        if (ChargeCycle.ActiveKind is RoomManager.RoomType.FISH_TANK or RoomManager.RoomType.PIRANHA_TANK)
            Invoke(ON_START_ACTIVE, m_skillActivateDelay, StartActiveCall);
        m_host?.AddAnimation(CharacterBase.eAnimationPriority.PRIORITY_DEFAULT, SWIM_SKILLACTIVE_ANIMATION, true, 0);
    }

    public override void OnStartActive()
    {
        m_collider?.SceneObject.SetActive(true);
        base.OnStartActive();
    }

    /// <summary>On, and the hazard is a fish or a piranha: eaten.</summary>
    public bool CanEat(Killer killer)
    {
        if (!m_enable || !(killer.CompareTag("KillerFish") || killer.CompareTag("Piranha")))
            return false;
        Eat(killer.SceneObject);
        return true;
    }

    private void Eat(SceneObject food)
    {
        OnCombo();
        if (food.CompareTag("KillerFish"))
            PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_EATEELS) { chaid = m_host?.m_characterIndex ?? 0 });
        Bite(food, DELAY_UNTIL_FISH_EATEN);
    }

    /// <summary>The mouth meets a fish: the character bites.</summary>
    public void OnTriggerCall(Collider2D other)
    {
        if (m_enable && (other.CompareTag("KillerFish") || other.CompareTag("Piranha")))
            PlayOnce(EAT_ANIMATION, CharacterBase.SWIM_ANIMATION);
    }

    public void BlinkAnimation()
    {
    }

    private protected override void OnEnded() => m_collider?.SceneObject.SetActive(false);
}

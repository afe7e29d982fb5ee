namespace RoomRunner.Characters;

/// <summary>
/// The fish eater's and the moose's share: switched on a second after their moment, a bite leaves its food without a
/// collider, and their look ends with the overlay's count-down.
/// </summary>
public abstract class GulpSkill : ChargeSkill
{
    public const string SWIM_SKILLACTIVE_ANIMATION = "swim_openmouth";
    public const string EAT_ANIMATION = "swim_eat";
    public const float DELAY_UNTIL_FISH_EATEN = 0.2f;

    public SceneObject? m_vfxEatFish;

    [NonSerialized]
    public bool m_enable;

    public bool IsLaunch => m_enable;

    private protected override bool Active
    {
        get => m_enable;
        set => m_enable = value;
    }

    private protected override SceneObject? EatenEffect => m_vfxEatFish;

    protected override void Start()
    {
        base.Start();
        FindHost(logMissing: true);
    }

    public override void ResetTimeScale()
    {
        base.ResetTimeScale();
        m_vfxBg?.GetComponent<FadeInOut>()?.Hide();
    }

    /// <summary>One bite of the food, gone after the seconds unless they are below 0.</summary>
    private protected void Bite(SceneObject food, float destroyAfter)
    {
        Gulp(food, destroyAfter);
        Spend(food.Transform.Position);
        EatSoundLater();
    }

    public override void EndActive()
    {
        if (m_enable)
        {
            EndVfx();
            m_enable = false;
            OnEnded();
        }
        EndGoldAnim();
    }

    /// <summary>What else goes when the skill ends.</summary>
    private protected virtual void OnEnded()
    {
    }

    public override void EndVfx()
    {
        var wasOn = !m_scaleNormal;
        base.EndVfx();
        if (wasOn)
            EndCountDown();
    }
}

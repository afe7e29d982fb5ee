using RoomRunner.Engine.Animation;

namespace RoomRunner.Characters;

/// <summary>Each load into a barrel is a use with its bonus, shown by a puff of spores.</summary>
public sealed class SkillShroom : SkillEffectKiller
{
    private static readonly Vector3 s_iconShift = new(0.5f, -1.5f, 0);

    public float m_vfxScaleTime = 1;
    public float m_rotateTime = 0.5f;
    public ParticleSystem? skillParticle;
    public SceneObject? mSkillRoot;

    private protected override Vector3 IconShift => s_iconShift;

    protected override void Start()
    {
        base.Start();
        mSkillRoot?.SetActive(false);
    }

    /// <summary>The barrel took the character in.</summary>
    public void StartSkill(SceneObject food)
    {
        if (m_skillNumbers <= 0)
            return;
        mSkillRoot?.SetActive(true);
        skillParticle?.Emit(1);
        TakeEffect(food);
    }

    /// <summary>The barrel shot it out.</summary>
    public void EndSkill()
    {
        skillParticle?.Stop();
        mSkillRoot?.SetActive(false);
    }
}

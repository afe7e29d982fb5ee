using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>A skill's trigger on a child of the character, handing what touches it to the first skill it serves.</summary>
public sealed class TriggerCallParent : Behaviour
{
    public SkillEatFish? m_parent;
    public SkillEatKiller? m_secondParent;
    public SkillImproveCoin? m_third;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_parent is not null)
            m_parent.OnTriggerCall(other);
        else if (m_secondParent is not null)
            m_secondParent.OnTriggerCall(other);
        else
            m_third?.OnTriggerCall(other);
    }
}

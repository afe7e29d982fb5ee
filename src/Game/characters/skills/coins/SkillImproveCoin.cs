using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>Upgrades touched coins by chance. Stand-in: the relay's call; the upgrade comes with the skills.</summary>
public sealed class SkillImproveCoin : SkillCombo
{
    /// <summary>The skill's circle that touches coins; the chase and bird rooms keep it off the coins in their boxes.</summary>
    public Collider2D? m_skillCollider;

    public void OnTriggerCall(Collider2D other)
    {
    }
}

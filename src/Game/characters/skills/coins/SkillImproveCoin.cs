using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>Upgrades touched coins by chance. Stand-in: the relay's call; the upgrade comes with the skills.</summary>
public sealed class SkillImproveCoin : SkillCombo
{
    public void OnTriggerCall(Collider2D other)
    {
    }
}

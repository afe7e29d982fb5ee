namespace RoomRunner.Characters;

/// <summary>
/// The fish eater's skill: in the tanks it eats fish. Stand-in: its active flag and the kill decision's question; the
/// charge cycle, the mouth and the eating presentation come with the skills.
/// </summary>
public sealed class SkillEatFish : SkillCombo
{
    public bool m_enable;

    /// <summary>A fish is being eaten: the swim animations are left alone meanwhile.</summary>
    [NonSerialized]
    public bool flagEating;

    public void StartActive()
    {
    }

    public void EndActive()
    {
    }

    public void OnTriggerCall(Engine.Physics.Collider2D other)
    {
    }

    /// <summary>Eats a hazard tagged as a fish or a piranha while active.</summary>
    public bool CanEat(Killer killer) => m_enable && (killer.CompareTag("KillerFish") || killer.CompareTag("Piranha"));
}

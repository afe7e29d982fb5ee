namespace RoomRunner.Characters;

/// <summary>
/// The base of the skills that neutralise a number of hazards of chosen causes in the rooms they are made for. Stand-in:
/// its launched flag, causes and uses, the kill decision's question and one use per neutralised hazard; the launch and
/// its presentation come with the skills.
/// </summary>
public class SkillEffectKiller : SkillCombo
{
    public List<CharacterBase.eCharacterDeathCause> m_eatTypes = new();
    public bool m_isLaunch;

    /// <summary>The hazard objects neutralised so far (for tests of what the kill decision hands over).</summary>
    [NonSerialized]
    public readonly List<SceneObject> m_eaten = new();

    /// <summary>Launched and the cause is one of this skill's; the uses left are not looked at.</summary>
    public bool CanEffect(Killer killer) => m_isLaunch && m_eatTypes.Contains(killer.DeathCause);

    /// <summary>A room's door opened: launched for that room.</summary>
    public void Launch() => m_isLaunch = true;

    public void EndLaunch() => m_isLaunch = false;

    public void TakeEffect(SceneObject food)
    {
        m_eaten.Add(food);
        m_skillNumbers = System.Math.Max(m_skillNumbers - 1, 0);
    }
}

namespace RoomRunner.Characters;

/// <summary>
/// The fire-eating skill. Stand-in: its presence on a character, which fire hazards' destroy triggers test, and the float
/// and fall animations it gives the character while launched; the launch comes with the skills.
/// </summary>
public class SkillEatFire : SkillEffectKiller
{
    public string m_floatAnimation = "fly4";
    public string m_fallAnimation = "run_fall";
}

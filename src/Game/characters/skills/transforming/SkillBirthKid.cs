namespace RoomRunner.Characters;

/// <summary>Gives birth to a kid instead of dying once. Stand-in: the character's call; the birth comes with the skills.</summary>
public sealed class SkillBirthKid : SkillCombo
{
    public void BirthKid()
    {
    }
}

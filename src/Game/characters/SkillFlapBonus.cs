namespace RoomRunner.Characters;

/// <summary>Each flap is a combo use. Stand-in: the character's call; the combo comes with the skills.</summary>
public sealed class SkillFlapBonus : SkillBase
{
    public void OnFlap()
    {
    }
}

namespace RoomRunner.Characters;

/// <summary>Each jump is a combo use. Stand-in: the character's call; the combo comes with the skills.</summary>
public sealed class SkillJumpBonus : SkillBase
{
    public void OnJump()
    {
    }
}

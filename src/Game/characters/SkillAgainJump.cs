namespace RoomRunner.Characters;

/// <summary>An extra jump in the air. Stand-in: the character's questions and calls; the jump itself comes with the skills.</summary>
public sealed class SkillAgainJump : SkillBase
{
    public bool IsCanJump() => false;

    public void AgainJump()
    {
    }

    public void JumpTimesReset()
    {
    }
}

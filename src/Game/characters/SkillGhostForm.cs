namespace RoomRunner.Characters;

/// <summary>The ghost form after enough coins. Stand-in: the character's call; the form comes with the skills.</summary>
public sealed class SkillGhostForm : SkillBase
{
    public void HideCoinProgress()
    {
    }
}

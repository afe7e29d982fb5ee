namespace RoomRunner.Characters;

/// <summary>The skill that shouts while the finger holds. Stand-in: how often a room asked it to.</summary>
public class SkillShout : SkillBase
{
    public int Shouts { get; private set; }

    public void CanSound() => Shouts++;
}

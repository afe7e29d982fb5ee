namespace RoomRunner.Characters;

/// <summary>The skill that drops a key in a room. Stand-in: how often a room asked it to.</summary>
public class SkillDropKey : SkillBase
{
    public int Drops { get; private set; }

    public void DropObject() => Drops++;
}

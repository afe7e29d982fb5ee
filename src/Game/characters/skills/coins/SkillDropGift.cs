namespace RoomRunner.Characters;

/// <summary>Leaves a drop item in the room on death. Stand-in: the character's call; the drop comes with the skills.</summary>
public sealed class SkillDropGift : SkillBase
{
    public void DropObject()
    {
    }
}

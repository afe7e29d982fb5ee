namespace RoomRunner.Characters;

/// <summary>The base of the skills. Stand-in: the room order's question whether a room kind suits the skill (yes, by default).</summary>
public class SkillBase : Behaviour
{
    public virtual bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => true;
}

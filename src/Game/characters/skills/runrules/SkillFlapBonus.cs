namespace RoomRunner.Characters;

/// <summary>Each flap is a combo use, in every room; its rooms only bend the room order.</summary>
public sealed class SkillFlapBonus : SkillCombo
{
    public List<RoomManager.RoomType> m_effectiveRooms = new()
    {
        RoomManager.RoomType.GHOST_ROOM,
        RoomManager.RoomType.SLIME_ROOM,
    };

    public void OnFlap() => OnCombo();

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => m_effectiveRooms.Contains(roomType);
}

namespace RoomRunner.Characters;

/// <summary>Each jump is a combo use, in every room; its rooms only bend the room order.</summary>
public sealed class SkillJumpBonus : SkillCombo
{
    public List<RoomManager.RoomType> m_effectiveRooms = new()
    {
        RoomManager.RoomType.LASER_ROOM,
        RoomManager.RoomType.ICE_ROOM,
        RoomManager.RoomType.ART_GALLERY_ROOM,
    };

    public void OnJump() => OnCombo();

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => m_effectiveRooms.Contains(roomType);
}

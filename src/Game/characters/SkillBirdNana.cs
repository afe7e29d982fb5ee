namespace RoomRunner.Characters;

/// <summary>
/// The bird: a listed hazard in a listed room swallows the character and spits it out into a flight. Stand-in: the kill
/// decision's question and the swallow's mark.
/// </summary>
public sealed class SkillBirdNana : GodModeBase
{
    public List<CharacterBase.eCharacterDeathCause> m_killerTypeList = new()
    {
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_LAVA,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ROPE,
    };

    public List<RoomManager.RoomType> m_effectiveRooms = new() { RoomManager.RoomType.MINE_CART_ROOM, RoomManager.RoomType.CIRCUS_ROOM };

    public bool IsEffective(Killer? kKiller)
    {
        if (kKiller is null || m_isEffective || m_isUsed || !m_killerTypeList.Contains(kKiller.DeathCause))
            return false;
        var room = GameController.HasInstance ? GameController.Instance.GetActiveRoom() : null;
        return room is not null && m_effectiveRooms.Contains((RoomManager.RoomType)room.GetRoomID());
    }
}

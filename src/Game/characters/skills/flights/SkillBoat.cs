namespace RoomRunner.Characters;

/// <summary>
/// The boat: falling into the water of the barrel room or the fish tank becomes a ride along the water until it ends; the
/// rooms do not count it, the way out of the water ends it, and it rides again at the next water.
/// </summary>
public sealed class SkillBoat : GodModeBase
{
    private const string FishTankWaterTop = "Art/water_top";

    /// <summary>Whether the water here carries the boat; in the fish tank its surface is drawn behind the character.</summary>
    public new bool IsEffective()
    {
        if (m_isEffective || m_isUsed || TheRun.ActiveRoom is not { } room)
            return false;
        switch ((RoomManager.RoomType)room.GetRoomID())
        {
            case RoomManager.RoomType.BARREL_ROOM:
                return true;
            case RoomManager.RoomType.FISH_TANK:
                if (room.Transform.Find(FishTankWaterTop) is { } water)
                    Rooms.SetSortingLayer.SetLayer(water, SortingLayerName.PLAYER_BACK);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Straight along the water; the sprint then heads for the next room.</summary>
    public override void ModifyDirection() => m_direction = Vector3.UnitX;

    /// <summary>Out of the water: the ride ends, the character swims.</summary>
    public void EndEffect()
    {
        if (!m_isEffective)
            return;
        SetState(eState.STATE_END);
        m_isUsed = false;
        m_host?.SetState(CharacterBase.eCharacterState.STATE_SWIMMING);
    }

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) =>
        roomType is RoomManager.RoomType.FISH_TANK or RoomManager.RoomType.BARREL_ROOM;
}

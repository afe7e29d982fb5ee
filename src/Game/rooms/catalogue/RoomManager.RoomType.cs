namespace RoomRunner.Rooms;

public sealed partial class RoomManager
{
    /// <summary>The room kinds the code names, as catalogue indexes (room id 0 is the lab).</summary>
    public enum RoomType
    {
        LASER_ROOM = 1,
        FISH_TANK = 2,
        CHASE_ROOM = 3,
        SLIME_ROOM = 4,
        ART_GALLERY_ROOM = 5,
        PIRANHA_TANK = 6,
        UMBRELLA_ROOM = 7,
        BIRDPOOP_ROOM = 8,
        GHOST_ROOM = 9,
        ICE_ROOM = 10,
        GRAVITY_ROOM = 11,
        ZIP_LINE_TOUR_ROOM = 12,
        BEE_HIVE_ROOM = 13,
        BARREL_ROOM = 14,
        UNDERWATER_CAVE = 15,
        BOXING_RING = 16,
        CIRCUS_ROOM = 17,
        MINE_CART_ROOM = 18,
        HOLIDAY_HUT = 19,
        SPIKEBALL_ROOM = 20,
    }

    /// <summary>The answer of an upgrade.</summary>
    public struct UpgradeRes
    {
        public bool _succeed;
        public int _roomIndex;
        public int _storyUpgradeIndex;
    }
}

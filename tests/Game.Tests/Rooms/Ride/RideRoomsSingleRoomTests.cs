/*
 * Feeds a two-row table of ride rooms to one theory, which hands the room number, prefab name,
 * music name and a one-element list holding the expected death cause to
 * SingleRoom.AssertPlaysAndKills, where the checking is done.
 */
namespace RoomRunner.Game.Tests.Rooms.Ride;

public class RideRoomsSingleRoomTests
{
    public static TheoryData<int, string, string, CharacterBase.eCharacterDeathCause> Rooms => new()
    {
        { (int)RoomManager.RoomType.BARREL_ROOM, "BarrelRoom", "BarrelRoomMusic", CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CROCODILE },
        { (int)RoomManager.RoomType.MINE_CART_ROOM, "MineCartRoom", "MineCartMusic", CharacterBase.eCharacterDeathCause.DEATH_CAUSE_LAVA },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_player_with_only_the_room_unlocked_enters_it_with_its_music_and_dies_of_its_hazards(int room, string prefab, string music, CharacterBase.eCharacterDeathCause cause)
    {
        SingleRoom.AssertPlaysAndKills(room, prefab, music, [cause]);
    }
}

/*
 * Runs the chase, bird-poop and bee-hive rooms through one shared check,
 * SingleRoom.AssertPlaysAndKills, so a room differs from the next only by its row of data.
 */
namespace RoomRunner.Game.Tests.Rooms.Sprint;

public class SprintRoomsSingleRoomTests
{
    public static TheoryData<int, string, string, CharacterBase.eCharacterDeathCause> Rooms => new()
    {
        { (int)RoomManager.RoomType.CHASE_ROOM, "ChaseRoom", "ChaseRoomMusic", CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CHASER },
        { (int)RoomManager.RoomType.BIRDPOOP_ROOM, "BirdPoopRoom", "BirdPoopRoomMusic", CharacterBase.eCharacterDeathCause.DEATH_CAUSE_POO },
        { (int)RoomManager.RoomType.BEE_HIVE_ROOM, "BeeHiveRoom", "BeeHiveMusic", CharacterBase.eCharacterDeathCause.DEATH_CAUSE_BEE },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_player_with_only_the_room_unlocked_enters_it_with_its_music_and_dies_of_its_hazards(int room, string prefab, string music, CharacterBase.eCharacterDeathCause cause)
    {
        // The cause goes in as a one-element list, so each room here names a single accepted death
        // cause.
        SingleRoom.AssertPlaysAndKills(room, prefab, music, [cause]);
    }
}

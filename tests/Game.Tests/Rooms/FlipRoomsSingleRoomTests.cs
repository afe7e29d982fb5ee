/*
 * Plays the gravity, ghost and slime rooms, each as a player's only unlocked room, by handing
 * every row to SingleRoom.AssertPlaysAndKills, which does the running and the checks.
 */
namespace RoomRunner.Game.Tests.Rooms;

public class FlipRoomsSingleRoomTests
{
    /// <summary>
    /// Rows give room number, prefab, music and the one death cause accepted there.
    /// </summary>
    public static TheoryData<int, string, string, CharacterBase.eCharacterDeathCause> Rooms => new()
    {
        { (int)RoomManager.RoomType.GRAVITY_ROOM, "GravityRoom", "GravityRoomMusic", CharacterBase.eCharacterDeathCause.DEATH_CAUSE_SPIKE },
        { (int)RoomManager.RoomType.GHOST_ROOM, "GhostRoom", "GhostRoomMusic", CharacterBase.eCharacterDeathCause.DEATH_CAUSE_GHOST },
        { (int)RoomManager.RoomType.SLIME_ROOM, "SlimeRoom", "SlimeRoomMusic", CharacterBase.eCharacterDeathCause.DEATH_CAUSE_SLIME },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_player_with_only_the_room_unlocked_enters_it_with_its_music_and_dies_of_its_hazards(int room, string prefab, string music, CharacterBase.eCharacterDeathCause cause)
    {
        SingleRoom.AssertPlaysAndKills(room, prefab, music, [cause]);
    }
}

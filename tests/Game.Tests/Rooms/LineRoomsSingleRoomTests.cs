/*
 * Runs three rooms through SingleRoom.AssertPlaysAndKills, one theory case per row of Rooms. A row
 * carries the room type as an int, the prefab and music names the run must show, and the single
 * death cause, which is wrapped in a one-element list.
 */
namespace RoomRunner.Game.Tests.Rooms;

public class LineRoomsSingleRoomTests
{
    public static TheoryData<int, string, string, CharacterBase.eCharacterDeathCause> Rooms => new()
    {
        { (int)RoomManager.RoomType.UMBRELLA_ROOM, "UmbrellaRoom", "UmbrellaRoomMusic", CharacterBase.eCharacterDeathCause.DEATH_CAUSE_FIRE },
        { (int)RoomManager.RoomType.ZIP_LINE_TOUR_ROOM, "ZipLineTourRoom", "ZiplineTourMusic", CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ZIPLINE },
        { (int)RoomManager.RoomType.SPIKEBALL_ROOM, "SpikeBallRoom", "SpiderThreadMusic", CharacterBase.eCharacterDeathCause.DEATH_CAUSE_SPIKE },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_player_with_only_the_room_unlocked_enters_it_with_its_music_and_dies_of_its_hazards(int room, string prefab, string music, CharacterBase.eCharacterDeathCause cause)
    {
        SingleRoom.AssertPlaysAndKills(room, prefab, music, [cause]);
    }
}

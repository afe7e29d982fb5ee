namespace RoomRunner.Game.Tests.Rooms.Stage;

[Collection(GameCollection.Name)]
public class StageRoomsSingleRoomTests
{
    public static TheoryData<int, string, string, CharacterBase.eCharacterDeathCause[]> Rooms => new()
    {
        { (int)RoomManager.RoomType.BOXING_RING, "BoxingRing", "BoxingRingMusic", [CharacterBase.eCharacterDeathCause.DEATH_CAUSE_SMASH] },
        { (int)RoomManager.RoomType.CIRCUS_ROOM, "CircusRoom", "CircusMusic", [CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ROPE, CharacterBase.eCharacterDeathCause.DEATH_CAUSE_DEFAULT] },
        { (int)RoomManager.RoomType.HOLIDAY_HUT, "HolidayHut", "HolidayHutMusic", [CharacterBase.eCharacterDeathCause.DEATH_CAUSE_FIRE, CharacterBase.eCharacterDeathCause.DEATH_CAUSE_POO] },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_player_with_only_the_room_unlocked_enters_it_with_its_music_and_dies_of_its_hazards(int room, string prefab, string music, CharacterBase.eCharacterDeathCause[] causes)
    {
        SingleRoom.AssertPlaysAndKills(room, prefab, music, causes);
    }
}

/*
 * Feeds five jump rooms, one row at a time, to SingleRoom.AssertPlaysAndKills, together with the
 * room and music names expected and the death causes of the room's hazards.
 */
namespace RoomRunner.Game.Tests.Rooms;

public class JumpRoomsSingleRoomTests
{
    /// <summary>
    /// The columns are room id, room name, music name and death causes. The id parameter is an int,
    /// so enum members are cast, while 21 and 22 are written as they stand.
    /// </summary>
    public static TheoryData<int, string, string, CharacterBase.eCharacterDeathCause[]> Rooms => new()
    {
        { (int)RoomManager.RoomType.LASER_ROOM, "LaserRoom", "LaserRoomMusic", [CharacterBase.eCharacterDeathCause.DEATH_CAUSE_LASER, CharacterBase.eCharacterDeathCause.DEATH_CAUSE_SPIKE] },
        { 21, "Giants", "GiantsMusic", [CharacterBase.eCharacterDeathCause.DEATH_CAUSE_GIANT] },
        { (int)RoomManager.RoomType.ART_GALLERY_ROOM, "ArtGalleryRoom", "ArtGalleryMusic", [CharacterBase.eCharacterDeathCause.DEATH_CAUSE_PAINTING] },
        { 22, "KitchenRoom", "KitchenMusic", [CharacterBase.eCharacterDeathCause.DEATH_CAUSE_SMASH, CharacterBase.eCharacterDeathCause.DEATH_CAUSE_DUST] },
        { (int)RoomManager.RoomType.ICE_ROOM, "IceRoom", "IceRoomMusic", [CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ICE_CRACK, CharacterBase.eCharacterDeathCause.DEATH_CAUSE_FEAR] },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_player_with_only_the_room_unlocked_enters_it_with_its_music_and_dies_of_its_hazards(int room, string prefab, string music, CharacterBase.eCharacterDeathCause[] causes)
    {
        SingleRoom.AssertPlaysAndKills(room, prefab, music, causes);
    }
}

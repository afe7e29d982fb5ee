/*
 * Hands each of three water rooms to SingleRoom.AssertPlaysAndKills, with the prefab name, music
 * name and death causes expected of it.
 */
namespace RoomRunner.Game.Tests.Rooms.Swim;

public class SwimRoomsSingleRoomTests
{
    /// <summary>
    /// Each row is in the order of the theory's parameters, with the enum cast because the room is
    /// passed as an int. The causes are an array, so a row may list one, as the cave does, or two.
    /// </summary>
    public static TheoryData<int, string, string, CharacterBase.eCharacterDeathCause[]> Rooms => new()
    {
        { (int)RoomManager.RoomType.FISH_TANK, "FishTank", "FishTankMusic", [CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ELECTRICITY, CharacterBase.eCharacterDeathCause.DEATH_CAUSE_MUCUS] },
        { (int)RoomManager.RoomType.PIRANHA_TANK, "PiranhaTank", "PiranhaTankMusic", [CharacterBase.eCharacterDeathCause.DEATH_CAUSE_FEAR, CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ELECTRICITY] },
        { (int)RoomManager.RoomType.UNDERWATER_CAVE, "UnderwaterCave", "UnderwaterCaveMusic", [CharacterBase.eCharacterDeathCause.DEATH_CAUSE_OCTOPUS] },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_player_with_only_the_room_unlocked_swims_it_with_its_music_and_dies_of_its_hazards(int room, string prefab, string music, CharacterBase.eCharacterDeathCause[] causes)
    {
        SingleRoom.AssertPlaysAndKills(room, prefab, music, causes);
    }
}

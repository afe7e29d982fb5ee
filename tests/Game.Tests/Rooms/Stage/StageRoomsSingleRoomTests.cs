/*
 * Runs the boxing ring, the circus room and the holiday hut one at a time through the shared
 * SingleRoom helper, which gets a room number, prefab name, music clip and death causes from a
 * table row. A further test replays the hut with a fixed seed and reads the text of the run's
 * output and errors.
 */
namespace RoomRunner.Game.Tests.Rooms.Stage;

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

    [Fact]
    public void The_huts_bird_left_behind_with_its_hut_makes_no_cue_where_none_could_be_heard()
    {
        // Seed 3 leaves the hut while its bird waits to aim; the bird's delayed calls go on in the pooled hut.
        var run = SingleRoom.Play(RoomManager.RoomType.HOLIDAY_HUT, 250, seed: 3);
        // Checked first, because the missing error below proves nothing unless this seed really
        // leaves the hut.
        Assert.True(run.Has("room HolidayHut left"), run.Output);
        Assert.DoesNotContain("cannot play", run.Errors, StringComparison.Ordinal);
    }
}

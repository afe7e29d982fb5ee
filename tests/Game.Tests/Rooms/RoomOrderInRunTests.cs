using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

public class RoomOrderInRunTests
{
    public static TheoryData<bool, string, bool, float> Bonuses => new()
    {
        // a current mission names room 2, the skill named for room 2 (and whether it acts there), room 2's weight with 4 rooms
        { false, "", false, 1 },
        { true, "", false, 2 },
        { false, nameof(RoomSkillProbe), true, 2 },
        { true, nameof(RoomSkillProbe), true, 3 },
        { true, nameof(RoomSkillProbe), false, 2 },
        { false, "NoSuchSkill", true, 1 },
        // A component of that name that is no skill does not count.
        { false, nameof(CharacterBase), true, 1 },
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void A_room_named_by_a_current_mission_or_by_a_skill_that_acts_there_is_favoured_by_a_quarter_of_the_rooms_each(
        bool mission, string skill, bool acts, float weight)
    {
        ComponentTypes.Register(typeof(RoomSkillProbe));
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var rooms = RoomManager.Instance;
        rooms.m_curRoomList = [rooms.GetRoomInfo(1)!, rooms.GetRoomInfo(2)!, rooms.GetRoomInfo(3)!, rooms.GetRoomInfo(4)!];
        var order = RoomOrderLogic.Instance;
        order.ClearNewUnlockedRoom(true);
        order.InitOrderInfo(false);
        order.m_effectOfMissions["MID_GOLDCOIN"] = [new RoomOrderLogic.MissionEffect { m_missionID = "MID_GOLDCOIN", m_effectRoomIndex = 2 }];
        var character = Runs.Controller.GetCharacter()!;
        // The lab keeps its runner hidden while the stage shows the staged figure; a run shows it again.
        character.SceneObject.SetActive(true);
        order.m_effectOfCharacterSkills[character.GetCharacterID()] =
        [
            new RoomOrderLogic.CharacterSkillEffect { m_skillEffectRoom = { m_skillComponentName = skill, m_effectRoomIndex = 2 } },
        ];
        // The skill sits on a child of the character; the mission is staged as current, next to one that is not.
        var holder = new SceneObject("SkillHolder");
        holder.Transform.SetParent(character.Transform);
        holder.AddComponent<RoomSkillProbe>().Acts = acts;
        GameManager.Instance.GetGlobal()!.GetComponent<MissionManager>()!.m_stageMissions =
        [
            new ZorMission { _missionID = ZorMissionID.MID_SILVERCOIN, _ms = ZorMission.ZorMissionState.MS_CURRENT },
            new ZorMission { _missionID = ZorMissionID.MID_GOLDCOIN, _ms = mission ? ZorMission.ZorMissionState.MS_CURRENT : ZorMission.ZorMissionState.MS_POOL },
        ];

        order.GetRoomName();
        Assert.Equal([1, weight, 1, 1], order.m_orderInfos.Select(o => o.m_weight));
        // The skill is asked about the room it is named for, with its kind, and only when it is the one named.
        Assert.Equal(skill == nameof(RoomSkillProbe) ? [RoomManager.RoomType.FISH_TANK] : [], holder.GetComponent<RoomSkillProbe>()!.Asked);
    }

    [Fact]
    public void A_first_start_offers_its_first_rooms_before_any_other_until_each_is_left()
    {
        using var game = Runs.Running(seed: 4);
        Runs.UntilTrace(game, "room FishTank door open", maxFrames: 2400);
        using var scope = game.Enter();
        // The first room was left, the second is being played: only the second is still new.
        Assert.Equal([2], RoomOrderLogic.Instance.m_newUnlockedRoomIndexes);
        Assert.True(RoomManager.Instance.GetRoomInfo(1)!.IsPassed);
        Assert.False(RoomManager.Instance.GetRoomInfo(2)!.IsPassed);
        Assert.Equal("2_", GamePrefs.GetString("_RoomOrder__NewUnlockedRoom_"));
    }

    [Theory]
    [InlineData(false, 101, 1, true)]
    [InlineData(true, 101, 1, false)]
    [InlineData(false, 111, 11, false)]
    [InlineData(false, 111, 10, true)]
    [InlineData(false, 101, 11, true)]
    public void Leaving_a_room_passes_it_unless_a_god_mode_flight_carried_the_character_and_it_is_no_longer_new(bool flying, int character, int roomIndex, bool passed)
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var rooms = RoomManager.Instance;
        rooms.m_curRoomList = [rooms.GetRoomInfo(roomIndex)!];
        var order = RoomOrderLogic.Instance;
        order.InitOrderInfo(false);
        order.PushBackNewUnlockedRoom(roomIndex);
        var runner = Runs.Controller.GetCharacter()!;
        runner.m_characterIndex = character;
        if (flying)
            runner.SceneObject.AddComponent<SkillGodMode>().m_isEffective = true;
        var room = new SceneObject("Left").AddComponent<TestRoom>();
        room.m_roomID = roomIndex;

        order.OnExitRoom(room);
        Assert.Equal(passed, rooms.GetRoomInfo(roomIndex)!.IsPassed);
        Assert.DoesNotContain(roomIndex, order.m_newUnlockedRoomIndexes);
    }
}

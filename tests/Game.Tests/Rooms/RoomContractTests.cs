/*
 * Plays the game through the Runs helpers and checks what rooms owe to the rest of it: their ids,
 * the difficulty preset they load, the analytics events, the skill hooks at the door and the
 * lessons that pause a run. Tests set up their state in the lab or in a run just started, advance
 * the game until a trace line or a condition appears, and then read the state. Game objects are
 * touched inside Do or Get, while frames and button presses are driven from outside them.
 */
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Rooms;

public class RoomContractTests
{
    private const string MissingID = "Room ID is Miss!";

    [Theory]
    [InlineData("Rooms/MainRoom", 0, false)]
    [InlineData("Rooms/LaserRoom", -1, true)]
    [InlineData("Rooms/TransitionRoom", -1, false)]
    [InlineData("Rooms/RewardRoom", 0, false)]
    public void A_room_without_a_catalogue_id_answers_0_for_the_lab_and_the_reward_room_and_minus_1_for_the_others(string template, int id, bool logged)
    {
        using var game = Runs.Lab();
        game.Do(() =>
        {
            var room = EngineObject.Instantiate(RoomRunner.Engine.Content.Assets.Load<SceneObject>(template)!).GetComponent<Room>()!;
            // Clearing the id makes GetRoomID fall back on its answer for this kind of room.
            room.m_roomID = 0;
            // Counted before the call, so that a message already in the log cannot pass for one
            // caused by GetRoomID.
            var before = game.Host.Logs.Count(l => l.Message == MissingID);
            Assert.Equal(id, room.GetRoomID());
            Assert.Equal(logged, game.Host.Logs.Count(l => l.Message == MissingID) > before);
        });
    }

    /// <summary>A run on a curve of one level (from the second room on: the first was placed with the lab), the character carrying the no-easy skill.</summary>
    private static GameHost NoEasyRun(eDifficulty level)
    {
        var game = Runs.Lab();
        game.Do(() =>
        {
            DifficultyCurve.Instance.m_data = [new DifficultyCurve.Data { m_difficulty = level }];
            Runs.Character.SceneObject.AddComponent<SkillNoEasy>();
            // The tests need the character to come through whole rooms, which a death on a hazard
            // would prevent.
            Runs.Controller.IsCharacterInvincible = true;
        });
        game.Host.Ui.Press(Runs.PlayButton);
        return game;
    }

    /// <summary>
    /// An EASY curve plays the medium preset and a MEDIUM curve the hard one; HARD has nothing
    /// above it and stays. The event keeps the curve's level, so the first row ends in "_EASY"
    /// although the medium preset was played.
    /// </summary>
    [Theory]
    [InlineData(eDifficulty.EASY, eDifficulty.MEDIUM)]
    [InlineData(eDifficulty.MEDIUM, eDifficulty.HARD)]
    [InlineData(eDifficulty.HARD, eDifficulty.HARD)]
    public void The_no_easy_skill_loads_the_next_harder_preset_but_the_pass_event_names_the_curves_level(eDifficulty curve, eDifficulty loaded)
    {
        using var game = NoEasyRun(curve);
        Runs.UntilTracePassingLessons(game, "door open");
        // The first door belongs to the room placed with the lab, before the curve was replaced;
        // the second belongs to a room that follows the new curve.
        Runs.UntilTracePassingLessons(game, "door open");
        var name = game.Get(() =>
        {
            var room = (RoomBase)Runs.Controller.GetActiveRoom()!;
            // No row expects EASY to be loaded, so the default arm covers HARD.
            var preset = loaded switch { eDifficulty.MEDIUM => room.m_medium, _ => room.m_hard };
            Assert.Same(preset.m_hazard, room.m_difficulty.m_hazard);
            // Event names carry the room's English name without its spaces.
            return room.m_roomInfo!.m_enName.Replace(" ", "", StringComparison.Ordinal);
        });
        Runs.UntilTracePassingLessons(game, "left with coins");
        Assert.Contains("Pass_Room_" + name + "_" + curve, game.Native!.Events());
    }

    [Fact]
    public void A_rooms_first_entry_and_first_pass_are_sent_once_and_the_special_rooms_keep_no_first_visit_keys()
    {
        // The run goes past the line and out of the reward stage before the events are read, so
        // the current rooms have been both entered and passed by then.
        using var game = Runs.Running();
        Runs.UntilTracePassingLessons(game, "line crossed", 60 * 60);
        Runs.UntilTracePassingLessons(game, "left with coins", 60 * 10);
        var events = game.Native!.Events();
        foreach (var info in game.Get(() => RoomManager.Instance.GetCurRoomList().ToList()))
        {
            var name = game.Get(() => info.m_enName).Replace(" ", "", StringComparison.Ordinal);
            Assert.Single(events, e => e == "Tutorial_" + name + "_1st_enter");
            Assert.Single(events, e => e == "Tutorial_" + name + "_1st_complete");
            // The preference key keeps the name as it is, spaces included, unlike the event names
            // above.
            Assert.Equal(1, game.Get(() => GamePrefs.GetInt("first_enter_" + info.m_enName)));
        }
        // More than four entries were sent in the run, which shows that the single first-time
        // events do not come from a run that stopped early.
        Assert.True(events.Count(e => e == "Room_EnterAny") > 4);
        // A room with an empty name would produce "Tutorial__1st_enter" and the key
        // "first_enter_", so both forms are looked for along with the reward room's.
        Assert.DoesNotContain(events, e => e.Contains("RewardRoom_1st", StringComparison.Ordinal) || e.StartsWith("Tutorial__", StringComparison.Ordinal));
        game.Do(() => Assert.False(GamePrefs.HasKey("first_enter_RewardRoom") || GamePrefs.HasKey("first_enter_")));
    }

    /// <summary>
    /// In the first row the change is due at the fifth room, so the ice queen counts one room and
    /// the eater becomes effective. In the second it is due at once, and the ice queen's count
    /// stays 0 and the eater inactive.
    /// </summary>
    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(true, 0, false)]
    public void A_transforming_skill_that_takes_the_room_skips_the_later_door_hooks(bool taken, int iceQueenRooms, bool eaterActive)
    {
        using var game = Runs.Lab();
        game.Do(() =>
        {
            var character = Runs.ShownLabRunner().SceneObject;
            // A change due at the first counted room takes it; one due later lets the door's step go on.
            character.AddComponent<Skill72Change>().m_changeRoomNum = taken ? 1 : 5;
            character.AddComponent<SkillIceQueen>().m_isIceQueen = true;
            var eater = character.AddComponent<SkillEatKiller>();
            // With all room types listed as effective, the type of the room that comes first
            // cannot decide the result.
            eater.m_effectiveRooms.AddRange(Enum.GetValues<RoomManager.RoomType>());
            Runs.Controller.IsCharacterInvincible = true;
        });
        // A use to spend: the first runner has no level of this skill to read them from.
        game.Host.RunFrames(1);
        game.Do(() => Runs.Character.GetComponent<SkillEatKiller>()!.m_skillNumbers = 1);
        game.Host.Ui.Press(Runs.PlayButton);
        Runs.UntilTracePassingLessons(game, "door open");
        game.Do(() =>
        {
            Assert.Equal(taken, Runs.Character.GetComponent<Skill72Change>()!.m_isUsed);
            Assert.Equal(iceQueenRooms, Runs.Character.GetComponent<SkillIceQueen>()!.countRoom);
            Assert.Equal(eaterActive, Runs.Character.GetComponent<SkillEatKiller>()!.m_isEffective);
        });
    }

    [Fact]
    public void A_room_of_the_lesson_table_not_passed_yet_stops_the_run_for_its_lesson_until_confirmed_and_only_once()
    {
        using var game = Runs.Running();
        // The fish tank has a control lesson; the run reaches it among its first rooms.
        Runs.UntilTracePassingLessons(game, "room FishTank entered", 60 * 60);
        // Taken at the entry so that the lesson's delay can be measured in scaled game time.
        var entered = game.Get(() => Time.ScaledTime);
        Runs.Until(game, () => game.Host.Ui.IsVisible(Overlay.ControlLessonConfirm), "the lesson", 120);
        var info = game.Get(() => TutorialManager.Instance.GetToturialControlPopupInfo((int)RoomManager.RoomType.FISH_TANK)!);
        game.Do(() =>
        {
            // The lesson can show up only when a frame runs, hence the allowance of 0.05 above the
            // delay.
            Assert.InRange(Time.ScaledTime - entered, info.m_delayTime, info.m_delayTime + 0.05f);
            Assert.Equal(GameController.eGameState.COMMON_PAUSE, Runs.State);
        });
        Assert.Equal(info.m_title, game.Host.Ui.ReadText("UITutorialControlPopup(Clone)/Panel/TxtTitle"));
        // A further second shows that the pause does not end by itself; it takes the button.
        game.Host.RunSeconds(1);
        Assert.Equal(GameController.eGameState.COMMON_PAUSE, game.Get(() => Runs.State));
        game.Host.Ui.Press(Overlay.ControlLessonConfirm);
        Assert.Equal(GameController.eGameState.PLAYING, game.Get(() => Runs.State));

        // Passed once, the fish tank lets the run through the next time.
        Runs.UntilTracePassingLessons(game, "room FishTank left", 60 * 10);
        // Waits without the lesson-passing helper, so that a lesson shown again would stay up and
        // be noticed.
        Runs.UntilTrace(game, "room FishTank door open", 60 * 60);
        game.Host.RunSeconds(1);
        game.Do(() =>
        {
            Assert.False(game.Host.Ui.Exists("UITutorialControlPopup(Clone)"));
            Assert.Equal(GameController.eGameState.PLAYING, Runs.State);
        });
    }

    [Theory]
    // the control lesson's delay after entry: before the door opens it comes first, after it the room's own lesson does
    [InlineData(0.5f, true)]
    [InlineData(1.6f, false)]
    public void A_room_shows_one_lesson_at_a_time_and_the_one_due_second_waits_for_the_first_to_be_closed(float delay, bool controlFirst)
    {
        // An active tutorial meeting the fish tank for the first time: both its lessons are due.
        using var tank = SingleRoom.Running((int)RoomManager.RoomType.FISH_TANK,
            saved: () => GamePrefs.SetInt(TutorialManager.TagKey(TutorialManager.kStrActive), 1),
            inLab: () => TutorialManager.Instance.GetToturialControlPopupInfo((int)RoomManager.RoomType.FISH_TANK)!.m_delayTime = delay);
        var game = tank.Game;
        // A delay of 0.5 puts the control lesson first, and 1.6 puts the room's own lesson first;
        // the rest of the test is the same for both orders.
        string first = controlFirst ? Overlay.ControlLessonConfirm : Overlay.LessonOK, second = controlFirst ? Overlay.LessonOK : Overlay.ControlLessonConfirm;
        Runs.UntilTrace(game, "room FishTank entered", 60 * 60);
        Runs.Until(game, () => game.Host.Ui.IsVisible(first), "the first lesson", 180);
        // Long enough for the other lesson to have come due.
        game.Host.RunSeconds(2);
        Assert.True(game.Host.Ui.IsVisible(first));
        // Exists is stricter than IsVisible: the second lesson must not even be there hidden.
        Assert.False(game.Host.Ui.Exists(second), "a second lesson over the first");

        game.Host.Ui.Press(first);
        // The second lesson is already due, so a much shorter limit than the first one's is
        // enough.
        Runs.Until(game, () => game.Host.Ui.IsVisible(second), "the second lesson", 30);
        Assert.Equal(GameController.eGameState.COMMON_PAUSE, game.Get(() => Runs.State));
        Assert.False(game.Host.Ui.Exists(first));
        game.Host.Ui.Press(second);
        game.Host.RunFrames(2);
        Assert.Equal(GameController.eGameState.PLAYING, game.Get(() => Runs.State));
        Assert.False(game.Host.Ui.Exists(Overlay.Lesson));
        Assert.False(game.Host.Ui.Exists("UITutorialControlPopup(Clone)"));
    }
}

/*
 * Checks how the tutorial keeps its progress in the preferences and how its control-lesson table
 * is read. A step is stored under "_TutorialEvent_" + step + "_Finished_" and a tag under
 * "_TutorialTag_" + tag + "_Finished_", with 1 for finished or set. Full hosts, mostly started
 * with firstStart, cover the stored state and the listeners. Bare hosts cover the static calls
 * while no manager exists, and the table test, which creates the manager and calls Init itself
 * over a file it has written.
 */
using System.Text.Json;
using RoomRunner.Game.Tests.Run;
using Step = RoomRunner.Progression.TutorialManager.eEventSequence;

namespace RoomRunner.Game.Tests.Progression;

/// <summary>The tutorial's saved steps and tags, its static step queries and the control-lesson table.</summary>
public class TutorialStoreTests
{
    /// <summary>
    /// The steps that a first start stores as 0. START is left out because it is stored as 1, and
    /// END because it gets no key. The names are part of the saved keys, so renaming an enum member
    /// would lose players' progress and fails here.
    /// </summary>
    private static readonly string[] s_regularSteps =
    [
        "COMIC_STRIP", "TAP_TO_START", "INTRODUCE_SCIENTIST", "SELECT_CHARACTER", "TEACH_TRANSITION_ROOM", "MAKE_A_MINION",
        "TEACH_SKILL", "UNLOCK_NEW_ROOM", "TEACH_ROOM_GALLERY", "SELECT_NEW_ROOM", "TEACH_WAKEUP_CHARACTER", "WAKEUP_CHARACTER",
        "GETTING_FREE_GIFT", "GACHA_AFTER_GIFT", "TEACH_MISSION_INFO", "SWITCH_MISSION_ICON", "TEACH_RANDOM_CHARACTER",
        "USE_RANDOM_CHARACTER", "INIT_ROOMS_PAUSED", "UPGRADE_CHARACTER", "UPGRADE_ROOM", "REGULAR_STEP_END",
    ];

    /// <summary>The tutorial's keys in the saved file, with their values.</summary>
    private static Dictionary<string, int> SavedTutorialKeys(GameHost game)
    {
        // The save needs the host's scope, and the file may be read only after the disk work has
        // finished; otherwise the keys could be missing or stale.
        using (game.Enter())
            GamePrefs.Save();
        game.Host.WaitForDisk();
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataDir, "prefs.json")));
        var keys = new Dictionary<string, int>();
        foreach (var entry in file.RootElement.GetProperty("ints").EnumerateObject())
        {
            // The prefix takes in step and tag keys alike, so an unexpected tutorial key also
            // breaks the comparison with the expected set.
            if (entry.Name.StartsWith("_Tutorial", StringComparison.Ordinal))
                keys[entry.Name] = entry.Value.GetInt32();
        }
        return keys;
    }

    [Fact]
    public void A_first_start_saves_the_tags_and_every_step_unfinished_but_the_start_and_a_later_start_keeps_what_was_played()
    {
        using var folder = new TempFolder();
        // The doubled underscores come from tag names that carry their own: "_Active_" between
        // "_TutorialTag_" and "_Finished_" gives "_TutorialTag__Active__Finished_".
        var expected = new Dictionary<string, int>
        {
            ["_TutorialTag__Init__Finished_"] = 1,
            ["_TutorialTag__Active__Finished_"] = 1,
            ["_TutorialEvent_START_Finished_"] = 1,
        };
        foreach (var step in s_regularSteps)
            expected["_TutorialEvent_" + step + "_Finished_"] = 0;

        using (var first = new GameHost(dataDir: folder.Path, firstStart: true))
        {
            // The keys are compared before the game plays on, because reaching the lab finishes
            // COMIC_STRIP.
            Assert.Equal(expected, SavedTutorialKeys(first));
            Runs.Until(first, Runs.LabShows, "the lab");
        }
        expected["_TutorialEvent_COMIC_STRIP_Finished_"] = 1;

        // This start has no firstStart flag. If it set the steps up afresh, COMIC_STRIP would be
        // back at 0 and the comparison would fail.
        using var second = new GameHost(dataDir: folder.Path);
        Assert.Equal(expected, SavedTutorialKeys(second));
        using var scope = second.Enter();
        Assert.True(TutorialManager.Instance.IsActive());
        Assert.False(TutorialManager.Instance.IsTutorialFinished(Step.END));
    }

    /// <summary>
    /// Each row carries a delegate and not a value, so the query runs inside the scope the test has
    /// entered, once without a manager and then again after every write. The two mission queries
    /// are missing here because they ignore the store and have their own test.
    /// </summary>
    public static TheoryData<string, Func<bool>, Step> StepQueries => new()
    {
        { "IsTapToStart", () => TutorialManager.IsTapToStart, Step.TAP_TO_START },
        { "IsIntroduceScientist", () => TutorialManager.IsIntroduceScientist, Step.INTRODUCE_SCIENTIST },
        { "IsSelectCharacter", () => TutorialManager.IsSelectCharacter, Step.SELECT_CHARACTER },
        { "IsTeachTransitionRoom", () => TutorialManager.IsTeachTransitionRoom, Step.TEACH_TRANSITION_ROOM },
        { "IsMakeMinion", () => TutorialManager.IsMakeMinion, Step.MAKE_A_MINION },
        { "IsTeachSkill", () => TutorialManager.IsTeachSkill, Step.TEACH_SKILL },
        { "IsUnlockNewRoom", () => TutorialManager.IsUnlockNewRoom, Step.UNLOCK_NEW_ROOM },
        { "IsTeachRoomGallery", () => TutorialManager.IsTeachRoomGallery, Step.TEACH_ROOM_GALLERY },
        { "IsSelectNewRoom", () => TutorialManager.IsSelectNewRoom, Step.SELECT_NEW_ROOM },
        { "IsTeachWakeUpCharacter", () => TutorialManager.IsTeachWakeUpCharacter, Step.TEACH_WAKEUP_CHARACTER },
        { "IsWakeUpCharacter", () => TutorialManager.IsWakeUpCharacter, Step.WAKEUP_CHARACTER },
        { "IsGetFreeGift", () => TutorialManager.IsGetFreeGift, Step.GETTING_FREE_GIFT },
        { "IsGachaAfterGift", () => TutorialManager.IsGachaAfterGift, Step.GACHA_AFTER_GIFT },
        { "IsTeachRandomCharacter", () => TutorialManager.IsTeachRandomCharacter, Step.TEACH_RANDOM_CHARACTER },
        { "IsUseRandomCharacter", () => TutorialManager.IsUseRandomCharacter, Step.USE_RANDOM_CHARACTER },
        { "IsRegularStepEnd", () => TutorialManager.IsRegularStepEnd, Step.REGULAR_STEP_END },
    };

    [Theory]
    [MemberData(nameof(StepQueries))]
    public void A_step_query_reads_its_step_as_set_only_by_a_stored_1_and_answers_finished_without_a_tutorial_manager(string query, Func<bool> isFinished, Step step)
    {
        using (var bare = BareHost.Create())
        using (bare.Enter())
        {
            // Without a manager a step counts as finished, and a write is refused with false and
            // leaves no key.
            Assert.True(isFinished(), query);
            Assert.False(TutorialManager.SetTutorial(step, false));
            Assert.False(GamePrefs.HasKey(TutorialManager.StepKey(step)));
        }

        using var game = new GameHost(firstStart: true);
        using var scope = game.Enter();
        Assert.False(isFinished(), query);
        // Only 1 means finished; 2 and -1 do not. Going back to 1 and then to 0 shows that an
        // earlier answer is not remembered.
        foreach (var (stored, finished) in new[] { (1, true), (2, false), (-1, false), (1, true), (0, false) })
        {
            // The value goes straight into the preferences, past the manager, so the query has to
            // read the store on each call.
            GamePrefs.SetInt("_TutorialEvent_" + step + "_Finished_", stored);
            Assert.Equal(finished, isFinished());
        }
        // The loop ended on a stored 0, so the finished answer after this can come only from
        // SetTutorial.
        Assert.True(TutorialManager.SetTutorial(step, true));
        Assert.True(isFinished());
    }

    [Fact]
    public void The_mission_lesson_queries_answer_finished_whatever_is_stored_and_the_enum_tags_are_false_without_a_manager()
    {
        using (var bare = BareHost.Create())
        using (bare.Enter())
        {
            // Tags answer the opposite way to steps when there is no manager: not set, where a
            // step would be finished.
            Assert.False(TutorialManager.IsTag(TutorialManager.eTag.START));
            TutorialManager.SetTag(TutorialManager.eTag.START, true);
            Assert.False(GamePrefs.HasKey("_TutorialTag_START_Finished_"));
        }

        using var game = new GameHost(firstStart: true);
        using var scope = game.Enter();
        // The manager itself reports the step as unfinished, which shows that the static queries
        // below do not look at it.
        Assert.False(TutorialManager.Instance.IsTutorialFinished(Step.TEACH_MISSION_INFO));
        Assert.True(TutorialManager.IsTeachMissionInfo);
        Assert.True(TutorialManager.IsSwitchMissionIcon);
        TutorialManager.SetTag(TutorialManager.eTag.END, true);
        Assert.Equal(1, GamePrefs.GetInt("_TutorialTag_END_Finished_"));
        Assert.True(TutorialManager.IsTag(TutorialManager.eTag.END));
    }

    [Fact]
    public void Every_step_write_tells_the_listener_even_a_repeat_and_the_reset_writes_the_steps_in_order_then_the_start_but_never_the_end()
    {
        using var game = new GameHost(firstStart: true);
        using var scope = game.Enter();
        var manager = TutorialManager.Instance;
        var heard = new List<(Step, bool)>();
        var tags = new List<(TutorialManager.eTag, bool)>();
        // The listeners are attached after the start, so the writes of the first start are not in
        // the lists.
        manager.onTutorialFinished = (step, finished) => heard.Add((step, finished));
        manager.onSetTag = (tag, set) => tags.Add((tag, set));

        manager.SetTutorialFinished(Step.TEACH_SKILL, true);
        manager.SetTutorialFinished(Step.TEACH_SKILL, true);
        manager.SetTutorialFinished("UPGRADE_ROOM", true);
        manager.SetTutorialTag("_Active_", false);
        manager.SetTutorialTag(TutorialManager.eTag.START, true);
        // Five writes were made, but the two that name their step or tag by a string do not appear
        // in either list. They are stored all the same, as UPGRADE_ROOM and the inactive tutorial
        // show below.
        Assert.Equal([(Step.TEACH_SKILL, true), (Step.TEACH_SKILL, true)], heard);
        Assert.True(manager.IsTutorialFinished(Step.UPGRADE_ROOM));
        Assert.True(manager.IsTutorialFinished("TEACH_SKILL"));
        Assert.False(manager.IsActive());
        Assert.Equal([(TutorialManager.eTag.START, true)], tags);

        heard.Clear();
        manager.Reset(true);
        var expected = new List<(Step, bool)>();
        // The loop follows the enum's numeric order, so a step added between these two is expected
        // automatically, and moving one changes the expected order. START is announced last, after
        // the regular steps.
        for (var step = Step.COMIC_STRIP; step <= Step.REGULAR_STEP_END; step++)
            expected.Add((step, true));
        expected.Add((Step.START, true));
        Assert.Equal(expected, heard);
        Assert.False(GamePrefs.HasKey("_TutorialEvent_END_Finished_"));
        Assert.False(manager.IsTutorialFinished(Step.END));
    }

    /// <summary>
    /// Row by row: room 2 comes twice and room 6 once, giving 2 and 6. A DelayTime of "soon" in row
    /// 2 ends the reading, so the sound row for room 7 is lost too and only room 2 stays. A bad
    /// first row leaves nothing. The unclosed Info element makes the whole file unreadable although
    /// its values are fine. With null no file is written at all. Rows are counted from 1 in the
    /// messages.
    /// </summary>
    public static TheoryData<string?, int[], string?> ControlTables => new()
    {
        // the table's rows (none: no file), the room indexes then found, the error logged
        {
            "<Info RoomIndex='2' DelayTime='0.5' PopupTitle='Hold' AnimationName='hold'/>" +
            "<Info RoomIndex='6' DelayTime='1' PopupTitle='Tap' AnimationName='tap'/>" +
            "<Info RoomIndex='2' DelayTime='2.25' PopupTitle='Hold longer' AnimationName='hold_long'/>",
            [2, 6], null
        },
        {
            "<Info RoomIndex='2' DelayTime='0.5' PopupTitle='Hold' AnimationName='hold'/>" +
            "<Info RoomIndex='6' DelayTime='soon' PopupTitle='Tap' AnimationName='tap'/>" +
            "<Info RoomIndex='7' DelayTime='1' PopupTitle='Tap' AnimationName='tap'/>",
            [2], "row 2: RoomIndex and DelayTime must be numbers"
        },
        { "<Info RoomIndex='x' DelayTime='1' PopupTitle='Tap' AnimationName='tap'/>", [], "row 1" },
        { "<Info RoomIndex='3' DelayTime='1' PopupTitle='Tap' AnimationName='tap'>", [], "cannot be read" },
        { null, [], "Xml/TutorialControlPopupInfo is missing" },
    };

    [Theory]
    [MemberData(nameof(ControlTables))]
    public void The_control_lesson_table_keeps_the_last_row_of_a_room_and_a_bad_or_missing_table_is_logged_keeping_the_rows_before(
        string? rows, int[] rooms, string? error)
    {
        using var data = new TempFolder();
        if (rows is not null)
        {
            Directory.CreateDirectory(data.File("Xml"));
            File.WriteAllText(data.File("Xml/TutorialControlPopupInfo.xml"), "<TutorialControlPopup>" + rows + "</TutorialControlPopup>");
        }
        using var host = BareHost.Create(data.Path);
        using var scope = host.Enter();
        var manager = TutorialManager.CreateInstance()!;
        // Init reports success for the bad and missing tables as well; the failure shows only in
        // the log and in the rows kept.
        Assert.True(manager.Init());

        // The keys are sorted first, because a dictionary promises no order.
        Assert.Equal(rooms, manager.m_toturialControlPopupInfos.Keys.Order());
        // A faulty table must log exactly one error, and the row's text need only be a part of it.
        var errors = host.Logs.Where(l => l.Kind == LogKind.Error).Select(l => l.Message).ToList();
        if (error is null)
            Assert.Empty(errors);
        else
            Assert.Contains(error, Assert.Single(errors));
        Assert.Null(manager.GetToturialControlPopupInfo(99));
        // Only the first table yields two rooms, so this block runs for it alone and checks that
        // the later row for room 2, with a delay of 2.25, replaced the one with 0.5.
        if (rows is not null && rooms.Length == 2)
        {
            var later = manager.GetToturialControlPopupInfo(2)!;
            Assert.Equal((2, 2.25f, "Hold longer", "hold_long"), (later.m_roomIndex, later.m_delayTime, later.m_title, later.m_animationName));
        }
    }

    [Fact]
    public void The_shipped_control_lessons_teach_the_water_rooms_to_hold()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        // The null-conditional access turns a room without a lesson into a failed comparison with
        // "hold" instead of an exception.
        foreach (var room in new[] { RoomManager.RoomType.FISH_TANK, RoomManager.RoomType.PIRANHA_TANK, RoomManager.RoomType.UNDERWATER_CAVE })
            Assert.Equal("hold", TutorialManager.Instance.GetToturialControlPopupInfo((int)room)?.m_animationName);
        Assert.Null(TutorialManager.Instance.GetToturialControlPopupInfo((int)RoomManager.RoomType.LASER_ROOM));
    }
}

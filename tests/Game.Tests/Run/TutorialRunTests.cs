/*
 * Plays the start of the tutorial in a hosted game and checks its lesson popups, the rewinds after
 * a death and the opening comic. TutorialRun brings a game to the point where Play has been
 * pressed; PassLesson then dismisses the popup that pauses the run, and DieAndRewind forces a
 * death and waits until play resumes. Tests take figures such as the entry distance before a death
 * and compare them afterwards. Controller, character and trace are reached inside an entered scope
 * or through Get and Do.
 */
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Run;

public class TutorialRunTests
{
    /// <summary>
    /// The tutorial is switched on before the lab appears and invincibility before Play is pressed,
    /// so both hold from the run's first frame. With invincibility on, a test picks the moment of
    /// death through Runs.Kill; the one that needs hazards to kill turns it off again.
    /// </summary>
    private static GameHost TutorialRun()
    {
        var game = new GameHost();
        using (game.Enter())
            TutorialManager.Instance.SetActive(true);
        Runs.Until(game, Runs.LabShows, "the lab");
        using (game.Enter())
            Runs.Controller.IsCharacterInvincible = true;
        game.Host.Ui.Press(Runs.PlayButton);
        return game;
    }

    /// <summary>Waits for a room's lesson popup (a common pause) and presses its OK.</summary>
    private static void PassLesson(GameHost game)
    {
        // The popup holds the run in COMMON_PAUSE, so pressing OK earlier would find nothing to
        // press. Afterwards the state has to be PLAYING without a further wait.
        Runs.Until(game, () => Runs.State == GameController.eGameState.COMMON_PAUSE, "the lesson");
        game.Host.Ui.Press(Overlay.LessonOK);
        using var scope = game.Enter();
        Assert.Equal(GameController.eGameState.PLAYING, Runs.State);
    }

    /// <summary>The lessons shown in rooms, as analytics tells of them ("Tutorial_&lt;room&gt;_Fail").</summary>
    private static int FailEvents(GameHost game) =>
        game.Native!.CallsTo("onCustomEvent").Count(call => call.Arguments[0] is string name && name.StartsWith("Tutorial_", StringComparison.Ordinal) && name.EndsWith("_Fail", StringComparison.Ordinal));

    private static void DieAndRewind(GameHost game)
    {
        game.Host.RunSeconds(0.5);
        Runs.Kill(game);
        // The rewind state is awaited first because PLAYING is also the state before the death;
        // waiting for PLAYING alone could end before the rewind had happened.
        Runs.Until(game, () => Runs.State == GameController.eGameState.REVIVE_FOR_TUTORIAL, "the rewind");
        Runs.Until(game, () => Runs.State == GameController.eGameState.PLAYING, "the run again");
    }

    [Fact]
    public void An_unplayed_room_of_the_tutorial_teaches_at_its_door_and_a_death_there_rewinds_it_twice_to_the_first_rewind()
    {
        using var game = TutorialRun();
        PassLesson(game);
        // Baselines from just after the first lesson; the checks after the rewind are relative to
        // them, so they do not depend on how far the room lies from the start.
        int entry, rooms, entered;
        using (game.Enter())
        {
            Assert.Equal(1, FailEvents(game));
            entry = Runs.Controller.m_distanceOnEnterRoom;
            rooms = Global.CreateRoomCount;
            entered = Runs.Controller.m_enteredRoomCount;
        }

        DieAndRewind(game);
        using (game.Enter())
        {
            var room = (RoomBase)Runs.Controller.GetActiveRoom()!;
            Assert.Equal(entry, Runs.Controller.GetDistance());
            Assert.Equal(entry, Runs.Controller.m_distanceLastReset);
            Assert.True(room.m_roomInfo!.m_isRevivedTutorial);
            Assert.EndsWith("_Revived", room.Name);
            // The character comes back one unit above the room's origin and drops to the floor
            // from there.
            Assert.Equal(room.Transform.Position + System.Numerics.Vector3.UnitY, Runs.Character.Transform.Position);
            Assert.True(Runs.Character.SceneObject.ActiveInHierarchy);
            Assert.True(room.Transform.Find("TransformRoom")!.SceneObject.GetComponent<TransformRoom>()!.IsBlackBGShown);
            // Two rooms come off the count and the rebuilt one goes on: from 5, for example, the
            // count becomes 4. The entered count just drops by one, since the character has yet to
            // enter the room again.
            Assert.Equal(rooms - 2 + 1, Global.CreateRoomCount);
            Assert.Equal(entered - 1, Runs.Controller.m_enteredRoomCount);
        }

        // The way back to the room's start is not scored: the rewound distance holds while the character runs again.
        game.Host.RunFrames(2);
        using (game.Enter())
            Assert.InRange(Runs.Controller.GetDistance() - entry, 0, 1);

        PassLesson(game);
        // Shifting the entry distance by seven tells the two possible sources apart. The second
        // rewind must still land on entry and not on entry + 7, so it uses the distance kept from
        // the first.
        using (game.Enter())
            Runs.Controller.m_distanceOnEnterRoom = entry + 7;
        DieAndRewind(game);
        using (game.Enter())
            Assert.Equal(entry, Runs.Controller.GetDistance());
    }

    [Fact]
    public void A_player_who_cannot_get_through_a_tutorial_room_has_it_rewound_three_times_then_the_death_stands()
    {
        using var game = TutorialRun();
        // Trace lines are counted from here, so deaths and revivals are taken from this run alone.
        var from = game.Get(() => GameTrace.Lines.Count);
        game.Do(() => Runs.Controller.IsCharacterInvincible = false);
        // No taps: every try dies at the room's first hazard.
        Runs.UntilPassingLessons(game, () => Runs.State == GameController.eGameState.GAMEOVER, "the run's end", 60 * 90);
        var lines = game.Get(() => GameTrace.Lines.Skip(from).ToList());
        // The last death has no rewind to follow it, so deaths exceed revivals by one: with three
        // rewinds, four deaths.
        Assert.Equal(GameController.MaxTutorialRewinds + 1, lines.Count(l => l.Contains("character died", StringComparison.Ordinal)));
        Assert.Equal(GameController.MaxTutorialRewinds, lines.Count(l => l.Contains("revive at distance", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains("game over at distance", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fall_straight_down_after_a_rewind_counts_only_its_own_drop()
    {
        using var game = TutorialRun();
        PassLesson(game);
        int entry;
        using (game.Enter())
        {
            // The six planted here would push the distance outside the 0 to 1 range below if it
            // were still counted after the rewind.
            entry = Runs.Controller.m_distanceOnEnterRoom;
            // An earlier straight fall ended six units down.
            Runs.Controller.m_lastCharacterPositionY = 6;
        }
        game.Host.RunSeconds(0.5);
        Runs.Kill(game);
        Runs.Until(game, () => Runs.State == GameController.eGameState.REVIVE_FOR_TUTORIAL, "the rewind");
        Runs.Until(game, () => Runs.State == GameController.eGameState.PLAYING, "the run again");
        // Rewound one unit above the room's start, a character that stands still drops straight to the floor: one unit.
        using (game.Enter())
        {
            // Without forward speed the distance can grow through the fall alone, which makes the
            // one-unit drop measurable.
            Runs.Character.m_speed = 0;
            Runs.Character.CRigidbody!.Velocity = System.Numerics.Vector2.Zero;
        }
        Runs.Until(game, () => Runs.Character.Transform.Position.Y <= 0.01f, "the landing", 300);
        using (game.Enter())
            Assert.InRange(Runs.Controller.GetDistance() - entry, 0, 1);
    }

    [Fact]
    public void The_lesson_popup_shows_the_rooms_lesson_and_is_skipped_for_a_character_in_effective_god_mode()
    {
        using var game = TutorialRun();
        Runs.Until(game, () => Runs.State == GameController.eGameState.COMMON_PAUSE, "the lesson");
        using (game.Enter())
        {
            var info = ((RoomBase)Runs.Controller.GetActiveRoom()!).m_roomInfo!;
            Assert.Equal(TextHelper.Text(info.m_tutorialMessageKey), game.Host.Ui.ReadText(Overlay.LessonText));
            Assert.Equal(30, Application.TargetFrameRate);
        }
        game.Host.Ui.Press(Overlay.LessonOK);
        using (game.Enter())
        {
            Assert.False(game.Host.Ui.Exists(Overlay.Lesson));
            // Added after the first lesson is dismissed, so that lesson still appears and the next
            // unplayed room is the one under test.
            Runs.Character.SceneObject.AddComponent<SkillGodMode>().m_isEffective = true;
        }
        // The event count covers the whole game so far, the first lesson included; an unchanged
        // count after the next door means no further lesson was reported.
        var shown = FailEvents(game);
        int start;
        using (game.Enter())
            start = GameTrace.Lines.Count;
        // Searching from the noted trace position keeps the first room's door from satisfying the
        // wait. PLAYING is required as well, so the run must not be paused by a popup at that
        // moment.
        Runs.UntilPassingControlLessons(game, () => Runs.HasTraceSince(start, "door open") && Runs.State == GameController.eGameState.PLAYING, "the next room's door");
        using (game.Enter())
            Assert.Equal(shown, FailEvents(game));
    }

    [Fact]
    public void On_the_first_start_of_the_tutorial_the_comic_comes_first_and_marks_itself_seen_before_the_lab()
    {
        using var game = new GameHost();
        using (game.Enter())
        {
            TutorialManager.Instance.SetActive(true);
            // The comic is marked as not seen before the lab is awaited, since it has to play on
            // the way there.
            TutorialManager.Instance.SetTutorialFinished(TutorialManager.eEventSequence.COMIC_STRIP, false);
        }
        Runs.Until(game, Runs.LabShows, "the lab");
        using var scope = game.Enter();
        // Each trace line starts with a token that varies; cutting through the first space leaves
        // text such as "screen UIComic opened", which can be compared exactly.
        var screens = GameTrace.Lines.Where(l => l.Contains(" screen ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(' ') + 1)..]).ToList();
        Assert.Equal(["screen UICopyright opened", "screen UIComic opened", "screen UIIntroScreen opened"], screens.Take(3));
        Assert.True(TutorialManager.Instance.IsTutorialFinished(TutorialManager.eEventSequence.COMIC_STRIP));
        Assert.Equal(2, GameController.BeginCount);
    }
}

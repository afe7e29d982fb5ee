/*
 * Tests how a run ends and how it is taken up again: the routing after a death, the advert's
 * answer, the normal, skill and reaper revives, and revives or lab spawns that cannot make a
 * character. Most deaths go through DieAt, which fixes the distance that the routing depends on. A
 * revive may replace the character, so tests keep the dead instance in a local before reviving and
 * read Runs.Character again afterwards. Room counts and audio log lengths are taken before the
 * revive and compared after it.
 */
using RoomRunner.Game.Tests.Services;
using RoomRunner.Engine.Audio;

namespace RoomRunner.Game.Tests.Run;

public class RunEndTests
{
    /// <summary>
    /// False both for a screen that was not found and for one that exists but is hidden.
    /// </summary>
    private static bool Shown(string screen) => UIManager.Instance.FindUI(screen) is { ActiveInHierarchy: true };

    /// <summary>
    /// Kills the character with the distance set to the given value and runs on to the game over.
    /// No frame runs between setting the distance and the kill, so running on cannot change it
    /// first.
    /// </summary>
    private static void DieAt(GameHost game, int distance)
    {
        Runs.UntilTrace(game, "door open");
        using (game.Enter())
            Runs.Controller.m_distance = distance;
        Runs.Kill(game);
        Runs.Until(game, () => Runs.State == GameController.eGameState.GAMEOVER, "the game over");
    }

    /// <summary>
    /// The first two rows sit on either side of the limit: 100 goes to the results, 101 to the
    /// revive offer. The third shows that an unfinished free-gift lesson leads to the results
    /// without a tally, and the fourth that an earlier revive rules out the offer even at 500.
    /// </summary>
    public static TheoryData<int, bool, bool, string, bool> Routes => new()
    {
        // distance, free-gift lesson done, revived with coins or an advert, screen, the run tallied for the missions
        { 100, true, false, "UIGameOver", true },
        { 101, true, false, "UIReviveScreen", false },
        { 101, false, false, "UIGameOver", false },
        { 500, true, true, "UIGameOver", true },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_death_routes_to_the_revive_offer_above_100_and_otherwise_to_the_tally_and_the_results(
        int distance, bool freeGiftDone, bool revivedBefore, string screen, bool tallied)
    {
        using var game = Runs.Running();
        using (game.Enter())
        {
            TutorialManager.Instance.SetTutorialFinished(TutorialManager.eEventSequence.GETTING_FREE_GIFT, freeGiftDone);
            Runs.Controller.revivedUseCoinOrAD = revivedBefore;
        }
        DieAt(game, distance);
        using var scope = game.Enter();
        Assert.True(Shown(screen));
        // Whichever screen follows, the run's counters stay up and the pause button is gone.
        Assert.True(game.Host.Ui.IsVisible(Overlay.Score));
        Assert.False(game.Host.Ui.IsVisible(Overlay.PauseButton));
        // Other events may be reported too, so only the five of the tally are kept, in the order
        // they came. The comparison below checks that order as well, which is why the first entry
        // can be read as the score.
        var reported = Runs.Missions.ReportedEvents.Where(e => e.Event is MissionEvent.GetScore or MissionEvent.GetBonusScore
            or MissionEvent.GetCoinGoldOneRun or MissionEvent.GetCoinSilverOneRun or MissionEvent.GetCoinCopperOneRun).ToList();
        if (tallied)
        {
            Assert.Equal(
                [MissionEvent.GetScore, MissionEvent.GetBonusScore, MissionEvent.GetCoinGoldOneRun, MissionEvent.GetCoinSilverOneRun, MissionEvent.GetCoinCopperOneRun],
                reported.Select(e => e.Event));
            Assert.Equal(distance, reported[0].Payload);
        }
        else
        {
            Assert.Empty(reported);
        }
        Assert.Contains("Death_Room_LaserRoom_EASY", game.Native!.Events());
        Assert.Equal(30, Application.TargetFrameRate);
    }

    [Fact]
    public void An_owed_advert_that_is_not_ready_does_not_strand_the_run_the_revive_offer_follows()
    {
        using var game = Runs.Running();
        // Marks an advert as owed before the death. At 150 the revive offer is due, so reaching it
        // shows that the routing went on without the advert.
        using (game.Enter())
            Global.HasVideoInEndPanel = true;
        DieAt(game, 150);
        using var scope = game.Enter();
        Assert.True(Shown("UIReviveScreen"));
        Assert.False(Runs.Controller.isShowAds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_advert_answer_restores_the_sound_and_goes_on_to_the_routing_whether_it_finished_or_failed(bool finished)
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        Global.HasVideoInEndPanel = true;
        Runs.Controller.m_distance = 150;
        // Written straight to the field and not through SetGameState, so no game-over reaction
        // runs first and the screen found below comes from the advert's answer.
        Runs.Controller.m_currentGameState = GameController.eGameState.GAMEOVER;
        Runs.Controller.preAdSfxVolume = 0.7f;
        Runs.Controller.isShowAds = true;
        // Silenced as during an advert, while 0.7 is remembered above; reading 0.7 afterwards
        // shows the volume came from the remembered value.
        AudioListener.Volume = 0;

        Runs.Controller.OnReviveADDone(finished);

        Assert.False(Global.HasVideoInEndPanel);
        Assert.False(Runs.Controller.isShowAds);
        Assert.Equal(0.7f, AudioListener.Volume);
        Assert.True(Shown("UIReviveScreen"));
        // The outcome changes only what is recorded here: a finished advert sends the event, a
        // failed one logs the message. Flags, volume and screen are the same for both.
        Assert.Equal(finished, game.Native!.Events().Contains("ReviveScreen_WatchAD_Successful"));
        Assert.Equal(!finished, game.Host.Logs.Any(l => l.Message == "ReviveScreen, show video is fail"));
    }

    [Fact]
    public void A_normal_revive_waits_two_and_a_half_seconds_of_game_time_in_the_next_room_and_ends_two_steps_in_one_frame()
    {
        using var game = Runs.Running();
        DieAt(game, 150);
        using var scope = game.Enter();
        // Held here because Runs.Character returns the new instance once the revive has been asked
        // for.
        var dead = Runs.Character;
        var rooms = Global.CreateRoomCount;
        // The log already holds the sounds of the run so far; skipping this many entries leaves
        // those of the revive.
        var heard = game.Host.Session.Audio.Log.Count;
        Runs.Controller.ReviveGameForNormal();
        Assert.Equal(GameController.eGameState.REVIVE_FOR_NORMAL, Runs.State);
        var revived = Runs.Character;
        Assert.NotSame(dead, revived);
        Assert.EndsWith("_Old", dead.Name);
        Assert.False(revived.SceneObject.ActiveInHierarchy);

        game.Host.RunFrames(1);
        Assert.Equal(GameController.eGameState.REVIVE_FOR_NORMAL_WAITING, Runs.State);
        var next = Runs.Controller.GetNextRoom()!;
        Assert.Equal(next.Transform.Position + System.Numerics.Vector3.UnitY, revived.Transform.Position);
        var door = next.Transform.Find("TransformRoom")!.SceneObject.GetComponent<TransformRoom>()!;
        Assert.Equal(TransformRoom.RoomStatus.Revive, door.status);
        // The wait is measured from the controller's own revive time on the scaled clock, so the
        // test need not guess the frame in which it began.
        var due = Runs.Controller.lastNormalReviveTime + 2.5f;

        var seen = new List<GameController.eGameState>();
        float before;
        do
        {
            // Time before the frame about to run. When the loop ends it belongs to the frame that
            // resumed the run, so the check below demands that this very frame crossed the due
            // time: with 10.0 due, 9.99 to 10.005 passes, while a resume one frame later does not.
            before = Time.ScaledTime;
            game.Host.RunFrames(1);
            seen.Add(Runs.State);
        }
        while (Runs.State != GameController.eGameState.PLAYING);
        Assert.True(before <= due && Time.ScaledTime > due, $"resumed at {Time.ScaledTime}, due {due}");
        // States are sampled after each frame, so the finished state would be listed if a frame
        // ended in it. Its absence shows it was passed through within the resuming frame.
        Assert.DoesNotContain(GameController.eGameState.REVIVE_FOR_NORMAL_FINISHED, seen);
        Assert.Equal(1, door.ReviveVfxPlayed);
        Assert.True(revived.SceneObject.ActiveInHierarchy);
        Assert.Equal(CharacterBase.eCharacterState.STATE_RUNNING, revived.GetState());
        Assert.False(revived.CRigidbody!.IsKinematic);
        Assert.Equal(1, game.Host.Session.Audio.Log.Skip(heard).Count(e => e.Clip == "Happy" && e.Source == revived.Name));
        Assert.False(dead.IsAlive());
        Assert.True(game.Host.Ui.IsVisible(Overlay.PauseButton));
        // The character continues in the next room, which already existed, so no room is created
        // or counted again.
        Assert.Equal(rooms, Global.CreateRoomCount);
    }

    [Fact]
    public void A_skill_revive_travels_back_to_the_room_at_twenty_units_a_second_per_step_and_the_way_back_is_not_scored()
    {
        using var game = Runs.Running();
        using (game.Enter())
            Runs.Character.SceneObject.AddComponent<SkillRevive>();
        Runs.UntilTrace(game, "door open");
        // Lets the character run on from the door so that there is a way back to travel.
        game.Host.RunSeconds(0.5);
        Runs.Kill(game);
        Runs.Until(game, () => Runs.State == GameController.eGameState.REVIVE_FOR_SKILL, "the skill revive");
        using var scope = game.Enter();
        var rooms = Global.CreateRoomCount;
        var entered = Runs.Controller.m_enteredRoomCount;
        var character = Runs.Character;
        var origin = Runs.Controller.GetActiveRoom()!.Transform.Position;
        var from = character.Transform.Position;
        game.Host.RunFrames(1);
        var moved = System.Numerics.Vector3.Distance(from, character.Transform.Position);
        // The first frame takes two steps of 20 units a second: at 1/60 s a frame that is 2 * 20 /
        // 60, about 0.667 units.
        Assert.Equal(2 * 20 * Time.DeltaTime, moved, 3);
        var score = Runs.Controller.GetDistance();

        Runs.Until(game, () => Runs.State == GameController.eGameState.PLAYING, "the arrival");
        Assert.Equal(origin + System.Numerics.Vector3.UnitY, character.Transform.Position);
        // Two rooms off the banner count, and the rebuilt room counted again: it shows the number it had.
        Assert.Equal(rooms - 2 + 1, Global.CreateRoomCount);
        Assert.Equal(entered - 1, Runs.Controller.m_enteredRoomCount);
        game.Host.RunFrames(1);
        // The baseline was read after the first frame back, so a scored return journey would show
        // here as more than one unit.
        Assert.InRange(Runs.Controller.GetDistance() - score, 0, 1);
    }

    /// <summary>
    /// With a loss of 0.2, 0.9 falls to 0.7 and is handed on. 0.6 falls to 0.4, but the new skill
    /// ends with its own 0.5, and 0 stays 0 instead of turning negative. An old skill that was not
    /// reviving keeps its 0.9, as does one whose successor lacks the skill; the 0 in that last row
    /// is not compared.
    /// </summary>
    public static TheoryData<bool, bool, float, float, float, bool> ReaperRevives => new()
    {
        // new instance has the skill, old one was reviving, old ratio, old ratio after, new ratio after, revive state
        { true, true, 0.9f, 0.7f, 0.7f, true },
        { true, true, 0.6f, 0.4f, 0.5f, true },
        { true, true, 0, 0, 0.5f, true },
        { true, false, 0.9f, 0.9f, 0.5f, true },
        { false, true, 0.9f, 0.9f, 0, false },
    };

    [Theory]
    [MemberData(nameof(ReaperRevives))]
    public void A_reaper_revive_rebuilds_the_room_puts_the_character_3_2_units_in_and_hands_the_skill_its_lowered_ratio(
        bool newHasSkill, bool oldReviving, float oldRatio, float oldAfter, float newAfter, bool reviveState)
    {
        using var game = Runs.Running();
        Runs.UntilTrace(game, "door open");
        using (game.Enter())
        {
            var skill = Runs.Character.SceneObject.AddComponent<SkillRevive>();
            skill.m_isUsed = true;
            // A borrowed runner standing in for runner 7, who waits hidden.
            var hidden = EngineObject.Instantiate(Engine.Content.Assets.Load<SceneObject>("Characters/C107")!);
            hidden.SetActive(false);
            var first = hidden.GetComponent<CharacterBase>()!;
            first.m_characterIndex = 7;
            var change = hidden.AddComponent<Skill72Change>();
            change.m_host = first;
            // The 7 given here is the original id that the revived character must still carry at
            // the end.
            Runs.Character.SceneObject.AddComponent<Skill72ChangeFake>().Init(change, 7, 1);
        }
        Runs.Kill(game);
        using var scope = game.Enter();
        var dead = Runs.Character;
        var oldSkill = dead.GetComponent<SkillRevive>()!;
        oldSkill.m_isReviving = oldReviving;
        oldSkill.m_currentRatio = oldRatio;
        // The amount a revive takes off the old ratio. It must be set before the revive is asked
        // for, as must the two values above.
        oldSkill.m_attenuationRatio = 0.2f;
        var rooms = Global.CreateRoomCount;
        var entered = Runs.Controller.m_enteredRoomCount;
        Runs.Controller.ReviveGameForReaper();
        Assert.Equal(GameController.eGameState.REVIVE_FOR_REAPER, Runs.State);
        var revived = Runs.Character;
        Assert.NotSame(dead, revived);
        // Added between the call that makes the new instance and the frame that completes the
        // revive, so the skill is there when the old ratio is handed over.
        var newSkill = newHasSkill ? revived.SceneObject.AddComponent<SkillRevive>() : null;
        if (newSkill is not null)
            newSkill.m_reviveRatio = 0.5f;

        game.Host.RunFrames(1);
        Assert.Equal(GameController.eGameState.PLAYING, Runs.State);
        var origin = Runs.Controller.GetActiveRoom()!.Transform.Position;
        Assert.Equal(origin.X + 3.2f, revived.Transform.Position.X, 3);
        Assert.True(revived.SceneObject.ActiveInHierarchy);
        Assert.False(revived.CRigidbody!.IsKinematic);
        // Two rooms off the banner count, and the rebuilt room counted again.
        Assert.Equal(rooms - 2 + 1, Global.CreateRoomCount);
        Assert.Equal(entered - 1, Runs.Controller.m_enteredRoomCount);
        // A revived character without the component gives null here and fails, so this checks both
        // that it was carried over and its id.
        Assert.Equal(7, revived.GetComponent<Skill72ChangeFake>()?.m_originalID);
        // The new instance's skill finishes the rewind: without a revive animation the character runs at once.
        Assert.Equal(reviveState, revived.GetState() == CharacterBase.eCharacterState.STATE_RUNNING);
        Assert.Equal(oldAfter, oldSkill.m_currentRatio, 4);
        // Hidden until now, the new instance's skill starts in the next frame: a chance not handed over is its own.
        game.Host.RunFrames(1);
        if (newSkill is not null)
            Assert.Equal(newAfter, newSkill.m_currentRatio, 4);
        Assert.False(dead.IsAlive());
    }

    [Fact]
    public void A_revive_that_cannot_make_a_new_character_ends_the_run_with_the_results()
    {
        using var game = Runs.Running();
        DieAt(game, 150);
        using var scope = game.Enter();
        var dead = Runs.Character;
        // With a prefab name that matches nothing, the revive cannot instantiate its character.
        CharacterManager.Instance.GetCharacterInfo(dead.m_characterIndex)!.m_prefabName = "NoSuchCharacter";
        Runs.Controller.ReviveGameForNormal();
        Assert.Equal(GameController.eGameState.GAMEOVER, Runs.State);
        Assert.Same(dead, Runs.Character);
        Assert.True(Shown("UIGameOver"));
        Assert.Contains(game.Host.Logs, l => l.Message == "GameController, ReviveCharacter, Instantiated character is null");
        // Two further frames show that the failed revive left nothing pending that would move the
        // state on.
        game.Host.RunFrames(2);
        Assert.Equal(GameController.eGameState.GAMEOVER, Runs.State);
    }

    [Fact]
    public void Spawning_a_lab_character_that_cannot_be_made_is_logged_and_keeps_the_one_there()
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var character = Runs.Character;
        // Two requests fail in a row: index 999, then 101 with its prefab name pointing at
        // nothing. The frame after them lets a removal or replacement take effect before the old
        // character is checked.
        Runs.Controller.LoadCharacterInMainRoom(false, 999);
        CharacterManager.Instance.GetCharacterInfo(101)!.m_prefabName = "NoSuchCharacter";
        Runs.Controller.LoadCharacterInMainRoom(false, 101);
        game.Host.RunFrames(1);
        Assert.Same(character, Runs.Character);
        Assert.True(character.IsAlive());
        Assert.Contains(game.Host.Logs, l => l.Message == "GameController, LoadCharacterInMainRoom, Instantiated character is null");
    }
}

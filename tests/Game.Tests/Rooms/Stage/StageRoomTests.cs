/*
 * Plays the boxing ring and the holiday hut in the booted game, each as the only unlocked room,
 * from the closing of the stage to the next room. Each test waits for a trace line or a condition,
 * then reads the active room's fields to check that stage of the visit. The ring test taps to turn
 * the belt and needs a saved mission to count the punches survived. The last hut test first
 * empties the huts' presets through EmptyStages, so that the stage ends as soon as it has begun.
 */
using System.Globalization;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms.Stage;

/// <summary>The ring and the hut in the booted game, each the player's only room, played by taps.</summary>
public class StageRoomTests
{
    private const int Ring = (int)RoomManager.RoomType.BOXING_RING;
    private const int Hut = (int)RoomManager.RoomType.HOLIDAY_HUT;
    private const int SurvivePunch = (int)MissionID.MID_SURVIVE_PUNCH_IN_BOXING_RING;

    private static void SavedMission()
    {
        // Done before the game runs, so that the mission's counter exists when the ring test reads
        // it at the end.
        GamePrefs.SetBool(MissionManager.FIRST_MISSION_KEY, true);
        var slot = SurvivePunch.ToString(CultureInfo.InvariantCulture) + "|0|50|100|False|False|True|";
        MissionManager.MissionDataString = LocalTimeStamp.Now.ToString(CultureInfo.InvariantCulture) + ",20000\n" + slot + "\n\n";
    }

    private static void Tap(GameHost game)
    {
        game.Host.Tap(Runs.TapPoint);
        // Lets the tap reach the belt and the character's body before either is read.
        game.Host.RunFrames(3);
    }

    [Fact]
    public void The_ring_closes_a_tap_reverses_the_belt_its_smashers_punch_and_the_stage_opens_at_the_exit_floor()
    {
        using var room = SingleRoom.Running(Ring, saved: SavedMission);
        var game = room.Game;
        Runs.UntilTracePassingLessons(game, "room BoxingRing door open");
        var ring = game.Get(() => (BoxingRing)GameController.Instance.GetActiveRoom()!);

        // Before the ropes close a tap is only a tap.
        Tap(game);
        // The belt starts to the right and this early tap leaves it so; the same tap after the
        // closing turns it.
        Assert.True(game.Get(() => ring.m_isRight));
        Runs.UntilTracePassingLessons(game, "boxing ring stage closed");
        Assert.True(game.Get(() => ring.IsStageClosed));
        var working = game.Get(() => ring.m_smashers.Count(s => s.SceneObject.ActiveSelf));
        // An easy ring works with one smasher; the other levels leave exactly one out, so four of
        // five would be active.
        Assert.Equal(game.Get(() => ring.GetDifficulty()) == eDifficulty.EASY ? 1 : ring.m_smashers.Length - 1, working);

        Tap(game);
        Assert.False(game.Get(() => ring.m_isRight));
        // The reversed belt shows in the character's own speed and not only in the flag.
        Assert.True(game.Get(() => Runs.Character.CRigidbody!.Velocity.X) < 0);
        Tap(game);
        // A second tap turns the belt back, so it runs to the right again, as it must be found
        // when the stage ends.
        Assert.True(game.Get(() => ring.m_isRight));

        Runs.UntilPassingControlLessons(game, () => !ring.m_canRisePlatform, "the stage's end", 3600);
        Assert.False(game.Get(() => ring.IsStageClosed));
        Assert.True(game.Get(() => ring.m_isRight));
        // Compared without a tolerance: the platform has to stop exactly at the right floor's
        // height, level with the way out.
        Assert.Equal(game.Get(() => ring.m_floorRight!.Position.Y), game.Get(() => ring.m_platform!.Position.Y));
        Runs.UntilPassingControlLessons(game, () => GameController.Instance.GetActiveRoom() != ring, "the ring's end", 900);
        // Read once the ring has been left, so it covers the whole stage; any count above zero
        // will do.
        Assert.True(game.Get(() => MissionManager.Instance!.GetCounterById(SurvivePunch)!.m_countNum) > 0);
    }

    [Fact]
    public void The_huts_figure_sends_its_waves_the_clock_turns_once_and_every_bubble_goes_back_up_the_chimney()
    {
        using var room = SingleRoom.Running(Hut);
        var game = room.Game;
        Runs.UntilTracePassingLessons(game, "holiday hut stage closed");
        var hut = game.Get(() => (HolidayHut)GameController.Instance.GetActiveRoom()!);
        // Either kind of wave may come first, so both releasing states are accepted.
        Assert.True(game.Get(() => hut.m_currentSantaState is HolidayHut.SANTA_STATE_RELEASE_PRESENTS or HolidayHut.SANTA_STATE_RELEASE_HAZARDS));
        Runs.UntilPassingControlLessons(game, () => hut.m_presentsAll.Count + hut.m_hazardsAll.Count > 0, "a bubble", 600);

        // Half way through, the needle has made half a turn.
        Runs.UntilPassingControlLessons(game, () => hut.m_inRoomDurationTimer >= hut.m_inRoomDuration / 2, "half the stage", 1800);
        // The wait may end a little past the half, so the needle is compared with the fraction
        // really reached and not with 0.5.
        var half = game.Get(() => hut.m_inRoomDurationTimer / hut.m_inRoomDuration);
        var z = game.Get(() => hut.m_clockNeedle!.Transform.LocalEulerAngles.Z);
        // The needle turns towards negative z, a full 360 over the stage, so its angle and 360
        // times the fraction cancel out: at one half, 180 + 180 = 360, whose remainder is 0. The
        // remainder also makes −180 and 180 count alike.
        Assert.Equal(0, Math.Abs(Math.IEEERemainder(z + 360 * half, 360)), 1);

        Runs.UntilTracePassingLessons(game, "holiday hut stage over", 3600);
        // The timer must stop exactly on the duration, without the last frame's overshoot, which
        // also leaves the needle at one whole turn.
        Assert.Equal(game.Get(() => hut.m_inRoomDuration), game.Get(() => hut.m_inRoomDurationTimer));
        Assert.False(game.Get(() => hut.IsStageClosed));
        // The stage is over before the bubbles are gone; the figure turns idle only after the
        // pull-back, so the empty lists are checked after this wait.
        Runs.UntilPassingControlLessons(game, () => hut.m_currentSantaState == HolidayHut.SANTA_STATE_IDLE, "the pull-back", 1800);
        Assert.Equal(0, game.Get(() => hut.m_presentsAll.Count + hut.m_hazardsAll.Count));
        Runs.UntilPassingControlLessons(game, () => GameController.Instance.GetActiveRoom() != hut, "the hut's end", 1800);
    }

    /// <summary>Every hut's presets without a wave configuration: its stage has no length (no shipped preset is so).</summary>
    private static void EmptyStages()
    {
        var huts = new List<HolidayHut>();
        // Covers huts already in the scene, even inactive ones, as well as the template loaded
        // below, so that the hut entered has empty presets whichever it comes from.
        GameController.Instance.SceneObject.Scene!.FindObjectsOfType(huts, includeInactive: true);
        huts.Add(Engine.Content.Assets.Load<SceneObject>("Rooms/HolidayHut")!.GetComponent<HolidayHut>()!);
        // A total of zero configurations leaves no wave to add to the stage's length, which the
        // test confirms as a duration of 0. One array serves every hut and level.
        ValuePair[] none = [new() { m_key = HolidayHut.ATTRIBUTE_KEY_TOTAL_NUM_CONFIGS, m_value = "0" }];
        foreach (var hut in huts)
            hut.m_easy.m_attributes = hut.m_medium.m_attributes = hut.m_hard.m_attributes = none;
    }

    [Fact]
    public void A_stage_of_no_length_ends_as_its_doors_close_opens_the_exit_door_and_lets_the_runner_on()
    {
        // The presets have to be emptied before the hut is entered, since its duration is already
        // read as the doors close.
        using var room = SingleRoom.Running(Hut, inLab: EmptyStages);
        var game = room.Game;
        Runs.UntilTracePassingLessons(game, "holiday hut stage closed");
        var hut = game.Get(() => (HolidayHut)GameController.Instance.GetActiveRoom()!);
        Assert.Equal(0, game.Get(() => hut.m_inRoomDuration));

        // Two frames are enough for a stage of length 0 to end by itself, with no wave and no tap.
        game.Host.RunFrames(2);
        Assert.True(game.Get(() => Runs.HasTraceSince(0, "holiday hut stage over")));
        // Both must be false: the stage is open again and the right-hand door is gone, or the
        // runner could not leave.
        Assert.False(game.Get(() => hut.IsStageClosed || hut.m_doorRight!.ActiveSelf));
        Runs.UntilPassingControlLessons(game, () => GameController.Instance.GetActiveRoom() != hut, "the hut's end", 1800);
    }
}

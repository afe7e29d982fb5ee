/*
 * Plays the fish tank in a full run and steers the swimmer by touch: holding dives, letting go
 * rises. One test holds the character on the sand across a pause and compares the reported seconds
 * with the game clock and the real clock. The other puts its own pair of eels ahead and steers by
 * the distance to their left line, then reads the event count and the crossing flags. Game state
 * is read through the run's Game and Until calls, while touches and frames go through its Host.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms.Swim;

/// <summary>The fish tank's sand and eels, met as a player swims the tank.</summary>
public class AquariumTests
{
    private const int HoldFinger = 1;

    /// <summary>
    /// Lists the values reported for the sand rub so far: −1 when it starts, its whole seconds when
    /// it ends. Two entries therefore mean one finished rub.
    /// </summary>
    private static List<int> RubReports() => Runs.Missions.RoomActionCounts(MissionRoomAction.RubBottomSandInAquarium);

    [Fact]
    public void A_rub_along_the_sand_counts_its_seconds_in_play_and_not_a_pause()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.FISH_TANK, missions: ["75|0|30|150|0|0|1|", "37|0|3|150|0|0|1|", "8|0|10|100|0|0|1|"]);
        var character = run.Game.Get(() => Runs.Character);
        run.Until(() => character.GetState() == CharacterBase.eCharacterState.STATE_SWIMMING, "the character in the water");

        // Held, the dive goes down to the sand and stays on it; the rub starts with −1.
        run.Host.TouchBegin(HoldFinger, Runs.TapPoint);
        run.Until(() => RubReports().Count > 0, "the sand", maxFrames: 240);
        Assert.Equal([-1], run.Game.Get(RubReports));
        // Both clocks are read together at the rub's start, so that their later difference is the
        // paused time.
        var (playedFrom, realFrom) = run.Game.Get(() => (Time.ScaledTimeAsDouble, Time.RealtimeSinceStartupAsDouble));
        // One second of play, three paused and one and a half of play: about 2.5 s on the scaled
        // clock and 5.5 s on the real one, with the finger down throughout.
        run.Host.RunSeconds(1);
        run.Host.Ui.Press(Overlay.PauseButton);
        run.Host.RunSeconds(3);
        run.Host.Ui.Press(Overlay.PauseButton);
        run.Host.RunSeconds(1.5);
        run.Host.TouchEnd(HoldFinger, Runs.TapPoint);

        run.Until(() => RubReports().Count > 1, "the rub's end", maxFrames: 240);
        var (reports, played, real, count) = run.Game.Get(() => (RubReports(), Time.ScaledTimeAsDouble - playedFrom,
            Time.RealtimeSinceStartupAsDouble - realFrom, run.Mission(MissionID.MID_RUB_BOTTOM_SAND_IN_AQUARIUM).m_countNum));
        Assert.Equal(2, reports.Count);
        // The report is in whole seconds and may trail the clock by one, but is at least 1: with
        // 2.6 s played, 1 and 2 pass.
        Assert.InRange(reports[1], Math.Max(1, (int)played - 1), (int)played);
        // With 5.6 s of real time the limit is 2.6, so a report of 5 that had counted the pause
        // would fail.
        Assert.True(reports[1] <= real - 3, reports[1] + " s reported of " + real + " s with a 3 s pause");
        // The mission counts the seconds alone; the −1 of the start takes nothing off.
        Assert.Equal(reports[1], count);
    }

    // Where the dive starts and ends, as the character's left edge against the eels' left line (the right one is 2.4 on).
    [Theory]
    [InlineData("under the left line and out past the right one", -3f, 1.5f, 1, true, true)]
    [InlineData("down between the lines, then past the right one", -1f, 3.5f, 0, false, true)]
    [InlineData("over them at the surface", float.NaN, float.NaN, 0, false, false)]
    public void Swimming_between_two_eels_from_the_left_line_past_the_right_one_is_an_event(
        string way, float holdFrom, float releaseAt, int events, bool crossedLeft, bool crossedRight)
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.FISH_TANK);
        var character = run.Game.Get(() => Runs.Character);
        var tank = run.Room;
        run.Until(() => character.GetState() == CharacterBase.eCharacterState.STATE_SWIMMING && character.Transform.Position.Y > character.m_waterHeight, "the character afloat");
        // The tank's own hazards are put away; a pair of eels lies ahead where the tank puts them, in the middle.
        var group = run.Game.Get(() =>
        {
            foreach (var hazard in tank.m_hazardGameObjects)
                hazard.SetActive(false);
            var eels = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Hazards/Water/Eels")!, tank.Transform);
            // Eight units ahead leaves the character short of both lines while they are measured.
            eels.Transform.Position = new Vector3(character.Transform.Position.X + 8, tank.Transform.Position.Y - 1.85f, 0);
            return eels.GetComponent<PlayerEventBetweenEels>()!;
        });
        // One frame lets the new pair go through an update before its colliders are measured.
        run.Host.RunFrames(1);
        // The left line is the right edge of the eel whose right edge lies furthest left.
        var leftLine = run.Game.Get(() => group.m_eels.Min(e => e.GetComponent<Engine.Physics.Collider2D>()!.Bounds.Max.X));
        // The character's left edge is where the eels measure it, on the first collider it carries.
        float Left() => run.Game.Get(() => character.GetComponentInChildren<Engine.Physics.Collider2D>()!.Bounds.Min.X) - leftLine;
        // The events are compared as a difference, so earlier ones in the run do not matter.
        var before = run.Game.Get(() => Runs.Missions.PlayerEventCount(ZorPlayerEvent.PE_SWIMBTWEELS));

        // NaN marks the row without a dive; it needs IsNaN, since a comparison with NaN is false.
        if (!float.IsNaN(holdFrom))
        {
            run.Until(() => Left() >= holdFrom, "the dive's start", maxFrames: 120);
            run.Host.TouchBegin(HoldFinger, Runs.TapPoint);
            run.Until(() => Left() >= releaseAt, "the dive's end", maxFrames: 120);
            run.Host.TouchEnd(HoldFinger, Runs.TapPoint);
        }
        // Six is well past the right line at 2.4, so both flags are final when read.
        run.Until(() => Left() > 6, "the eels passed", maxFrames: 120);

        run.Game.Do(() =>
        {
            Assert.True(events == Runs.Missions.PlayerEventCount(ZorPlayerEvent.PE_SWIMBTWEELS) - before, way);
            // The second row shows why both flags matter: the right line is crossed but not the
            // left, and no event comes.
            Assert.Equal((crossedLeft, crossedRight), (group._flagCrossMinX, group._flagCrossMaxX));
        });
    }
}

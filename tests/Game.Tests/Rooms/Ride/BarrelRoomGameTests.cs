/*
 * Plays the barrel river in the booted game, firing barrels by taps on the host instead of calling
 * Launch. One test rides from barrel to barrel until the room's exit and then reads the mission
 * reports and counters; the other bends the far jetty into the path of a short shot and waits for
 * the crocodile's kill. Both begin by waiting for the room's trace and then for a barrel to hold
 * the character. The helpers look up the live room and missions at the moment of the call, so they
 * are used inside game.Get, a wait condition or a game.Enter scope.
 */
using RoomRunner.Engine.Physics;
using RoomRunner.RoomsThemedA;
using System.Globalization;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms.Ride;

/// <summary>The barrel river in the booted game: a first visit's plain barrels, fired by taps, and what the missions hear.</summary>
public class BarrelRoomGameTests
{
    private const int Blasts = (int)MissionID.MID_BLAST_THROUGH_BARRELS;
    private const int SameBarrel = (int)MissionID.MID_BLAST_BACK_INTO_SAME_BARREL;
    private const int UnderTime = (int)MissionID.MID_ROOM_BEAT_UNDER_TIME_ONE_RUN;

    private static void SavedMissions()
    {
        GamePrefs.SetBool(MissionManager.FIRST_MISSION_KEY, true);
        // Builds one slot per mission, with the pair's number as the third field: (Blasts, 3)
        // becomes the Blasts id followed by "|0|3|100|False|False|True|". Invariant culture keeps
        // the saved text the same on machines with other number formats.
        var slots = string.Join(",", new[] { (Blasts, 3), (SameBarrel, 2), (UnderTime, 60) }
            .Select(m => m.Item1.ToString(CultureInfo.InvariantCulture) + "|0|" + m.Item2.ToString(CultureInfo.InvariantCulture) + "|100|False|False|True|"));
        // The current time and 20000 form the first line, the slots the second, and an empty line
        // closes the text.
        MissionManager.MissionDataString = LocalTimeStamp.Now.ToString(CultureInfo.InvariantCulture) + ",20000\n" + slots + "\n\n";
    }

    /// <summary>
    /// A mission that is not among the saved slots gives a null counter and throws here, so a
    /// broken setup does not pass for a count of zero.
    /// </summary>
    private static int Count(int id) => MissionManager.Instance!.GetCounterById(id)!.m_countNum;

    private static BarrelRoom Room => (BarrelRoom)GameController.Instance.GetActiveRoom()!;

    /// <summary>
    /// Null while no barrel has the character, as in flight, which is what the ride loop relies on
    /// to tell a catch from a shot.
    /// </summary>
    private static Barrel? Holding() => Room.m_barrels.FirstOrDefault(b => b.IsAlive() && b.HeldCharacter == Runs.Character);

    /// <summary>
    /// Keeps the order of reporting, because the ride test picks reports by index: the one made on
    /// entry, then the launches, then the time.
    /// </summary>
    private static List<MissionRoomActionData> RoomActions() =>
        Runs.Missions.ReportedEvents.Select(e => e.Payload).OfType<MissionRoomActionData>()
            .Where(a => a.roomAction is MissionRoomAction.BeatRoomUnderTime or MissionRoomAction.UseBarrel or MissionRoomAction.WithoutTouchFloorInBarrel)
            .ToList();

    [Fact]
    public void Tapped_barrels_carry_the_character_across_and_the_exit_reports_count_the_launches_and_the_time_in_play()
    {
        using var room = SingleRoom.Running((int)RoomManager.RoomType.BARREL_ROOM, saved: SavedMissions);
        var game = room.Game;
        Runs.UntilTrace(game, "room BarrelRoom entered");
        Runs.UntilPassingControlLessons(game, () => Holding() is not null, "the first barrel");
        // Entering the room has already made one report, with a count of -1. Single also fails if
        // a second one slipped in.
        Assert.Equal(-1, game.Get(() => RoomActions().Single().countNum));
        var taps = 0;
        // Each barrel of a first visit shoots straight at the next: a tap as soon as one holds the character.
        while (game.Get(() => Room.m_colliderActionZoneEnd!.Position.X > Runs.Character.Transform.Position.X))
        {
            // Automatic barrels are passed over, since they fire without a tap. The second
            // condition ends the wait after the last shot, when no further barrel will catch the
            // character.
            Runs.UntilPassingControlLessons(game, () => Holding() is { IsAutoLaunch: false } || Runs.Character.Transform.Position.X > Room.m_colliderActionZoneEnd!.Position.X, "a barrel", 600);
            if (game.Get(() => Holding() is null))
                break;
            // Kept before the tap, because after the shot Holding() no longer finds this barrel
            // and its emptiness could not be checked.
            var held = game.Get(() => Holding()!);
            Assert.Equal(CharacterBase.eCharacterState.STATE_IDLE, game.Get(() => Runs.Character.GetState()));
            game.Host.Tap(Runs.TapPoint);
            game.Host.RunFrames(2);
            taps++;
            Assert.Equal((null, CharacterBase.eSpecialCharState.SCS_BEINGSHOTBYBARREL),
                game.Get(() => (held.HeldCharacter, Runs.Character.SpecialState)));
        }
        // Three taps alone reach the 3 set for the blast mission, so its counter can be checked
        // below.
        Assert.True(taps >= 3, "tapped " + taps + " barrels");
        Runs.UntilPassingControlLessons(game, () => Runs.Missions.ReportedEvents.Any(e => e.Event == MissionEvent.ExitRoom), "the room's exit", 1800);

        var reports = game.Get(RoomActions);
        Assert.Equal(MissionRoomAction.UseBarrel, reports[1].roomAction);
        // A lower bound, as taps covers just the shots fired by hand.
        Assert.True(reports[1].countNum >= taps, "launches " + reports[1].countNum);
        Assert.Equal(MissionRoomAction.BeatRoomUnderTime, reports[2].roomAction);
        Assert.InRange(reports[2].countNum, 2, 30);
        // It ran out along the far jetty.
        Assert.Equal(3, reports.Count);
        // The launch count is static and outlives the room object, so leaving the room has to
        // bring it back to zero for the next visit.
        Assert.Equal(0, game.Get(() => BarrelRoom.useBarrelCount));
        // The counter reads the slot's own 3, even when more launches than that were reported.
        Assert.Equal(3, game.Get(() => Count(Blasts)));
        Assert.Equal(0, game.Get(() => Count(SameBarrel)));
        // The report carried a time between 2 and 30, yet the counter shows the slot's 60: a
        // beaten time fills the counter up to its number instead of adding the time to it.
        Assert.Equal(60, game.Get(() => Count(UnderTime)));
    }

    [Fact]
    public void A_shot_that_falls_short_against_the_far_jetty_side_drops_the_runner_to_the_crocodile()
    {
        // Invincibility is off so that the crocodile's bite can end the run.
        using var room = SingleRoom.Running((int)RoomManager.RoomType.BARREL_ROOM, invincible: false);
        var game = room.Game;
        Runs.UntilTrace(game, "room BarrelRoom entered");
        Runs.UntilPassingControlLessons(game, () => Holding() is not null, "the first barrel");
        // Fixture: the first barrel alone, its shot fired by a tap; then the far jetty moved to where the shot comes down
        // just under the jetty's top, so the runner meets the jetty's side.
        using (game.Enter())
        {
            // With the other barrels inactive, nothing can catch the shot before it comes down.
            foreach (var other in Room.m_barrels.Where(b => b != Holding()))
                other.SceneObject.SetActive(false);
        }
        game.Host.Tap(Runs.TapPoint);
        // The launch must have happened before the velocity is read below, since the landing point
        // is worked out from it.
        game.Host.RunFrames(2);
        using (game.Enter())
        {
            var jetty = Room.Transform.Find("FarJetty")!;
            var body = Runs.Character.CRigidbody!;
            var p = Runs.Character.Transform.Position;
            var g = Physics2D.Gravity.Y * body.GravityScale;
            // Height still to fall, down to 0.35 under the jetty's origin.
            var drop = p.Y - (jetty.Position.Y - 0.35f);
            // The later root of vy * t + g * t * t / 2 = -drop, with g negative. With vy 0, g -10
            // and drop 5 it is sqrt(100) / 10 = 1 second.
            var t = (body.Velocity.Y + MathF.Sqrt(body.Velocity.Y * body.Velocity.Y - 2 * g * drop)) / -g;
            // X alone changes, to where the runner will be after t at its present horizontal
            // speed; the jetty keeps its height.
            jetty.Position = jetty.Position with { X = p.X + body.Velocity.X * t };
        }
        // Held against the jetty's side the runner would stand there for good and the run would go no further.
        Runs.UntilTrace(game, "character died", 300);
        Assert.Contains(" by Crocodile", game.Get(() => GameTrace.Lines.Last(l => l.Contains("character died", StringComparison.Ordinal))));
    }
}

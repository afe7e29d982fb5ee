/*
 * Plays the dog chase in the booted game and checks its clock, its speed bar and its coin box. The
 * first test starts with saved missions and pauses in mid-chase, then compares the reported time
 * with both the scaled and the real clock. The second taps just before the box and compares the
 * coins paid with the icons lit. Mission reports and trace lines are the evidence for what
 * happened, read through TimedReports and TraceCount.
 */
using System.Globalization;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms.Sprint;

/// <summary>The dog chase in the booted game, the player's only room.</summary>
public class ChaseRoomTests
{
    private const int Chase = (int)RoomManager.RoomType.CHASE_ROOM;
    private const int UnderTime = (int)MissionRoomAction.BeatDoggyRoomUnderTime;
    private const int Goal = 60;

    /// <summary>The dog room's three missions in the slots, none counted yet; the timed one's goal is a minute.</summary>
    private static void SavedMissions()
    {
        GamePrefs.SetBool(MissionManager.FIRST_MISSION_KEY, true);
        var slots = string.Join(",", new[] { (UnderTime, Goal), ((int)MissionRoomAction.GetAllCoinsInDoggyRoom, 1), ((int)MissionRoomAction.GetAllCoinsInDoggyRoomWithHard, 1) }
            .Select(m => m.Item1.ToString(CultureInfo.InvariantCulture) + "|0|" + m.Item2.ToString(CultureInfo.InvariantCulture) + "|100|False|False|True|"));
        // The slots are joined with commas on the second line of the save, and each has the form
        // id|0|goal|…, so the counts start at 0.
        MissionManager.MissionDataString = LocalTimeStamp.Now.ToString(CultureInfo.InvariantCulture) + ",20000\n" + slots + "\n\n";
    }

    private static List<int> TimedReports() => Runs.Missions.RoomActionCounts(MissionRoomAction.BeatDoggyRoomUnderTime);

    /// <summary>
    /// Matches part of a line, so a shorter text counts more: "chase box pays" finds payments of
    /// every size.
    /// </summary>
    private static int TraceCount(string line) => GameTrace.Lines.Count(l => l.Contains(line, StringComparison.Ordinal));

    [Fact]
    public void The_chase_is_timed_from_the_action_zone_without_its_pauses_the_bar_shows_the_speed_and_the_box_pays_once()
    {
        using var room = SingleRoom.Running(Chase, saved: SavedMissions);
        var game = room.Game;
        Runs.UntilTrace(game, "room ChaseRoom entered");
        Assert.False(game.Get(() => game.Host.Ui.Find(Overlay.ChaseBar).ActiveInHierarchy));
        Runs.UntilPassingControlLessons(game, () => TimedReports().Count > 0, "the action zone", 1800);
        // The start shows the mission's clock on the character and reports −1, which counts nothing.
        Assert.Equal([-1], game.Get(TimedReports));
        // Both clocks are read at the same moment. The scaled one stands still during a pause and
        // the real one runs on, and their difference later shows whether the pause was left out.
        var (playedFrom, realFrom) = game.Get(() => (Time.ScaledTimeAsDouble, Time.RealtimeSinceStartupAsDouble));

        game.Host.RunSeconds(1);
        var bar = game.Get(() => (game.Host.Ui.Find(Overlay.ChaseBar).ActiveInHierarchy, game.Host.Ui.ReadText(Overlay.ChaseBar + "/Speed")));
        Assert.True(bar.ActiveInHierarchy);
        Assert.True(int.Parse(bar.Item2, CultureInfo.InvariantCulture) >= 5, "speed shown " + bar.Item2);

        game.Host.Ui.Press(Overlay.PauseButton);
        game.Host.RunSeconds(4);
        // The same button resumes the game.
        game.Host.Ui.Press(Overlay.PauseButton);

        Runs.UntilPassingControlLessons(game, () => TimedReports().Count > 1, "the room's end", 1800);
        var (reports, played, real, count) = game.Get(() => (TimedReports(), Time.ScaledTimeAsDouble - playedFrom,
            Time.RealtimeSinceStartupAsDouble - realFrom, MissionManager.Instance!.GetCounterById(UnderTime)!.m_countNum));
        Assert.Equal(2, reports.Count);
        // Reports are whole seconds. With 37.6 s played, 36 or 37 is accepted, which allows for
        // the start being noticed slightly late.
        Assert.InRange(reports[1], (int)played - 1, (int)played);
        // The pause lasts 4 s; asking for a gap of only 3 leaves room for rounding to whole
        // seconds.
        Assert.True(reports[1] <= real - 3, reports[1] + " s reported of " + real + " s with a 4 s pause");
        // Under the minute: the mission is done.
        Assert.Equal(Goal, count);
        Assert.False(game.Get(() => game.Host.Ui.Find(Overlay.ChaseBar).ActiveInHierarchy));
        // A runner who never taps reaches the box at the lowest speed tier.
        Assert.Equal((1, 1), game.Get(() => (TraceCount("chase box pays 7 coins at speed tier 1"), TraceCount("chase box pays"))));
    }

    [Theory]
    [InlineData(1, 1, 7)]
    [InlineData(2, 2, 14)]
    [InlineData(3, 3, 21)]
    public void Each_sprint_just_before_the_box_lights_one_more_icon_and_the_box_pays_by_the_icons_lit(int sprints, int lit, int coins)
    {
        using var room = SingleRoom.Running(Chase);
        var game = room.Game;
        Runs.UntilTrace(game, "room ChaseRoom entered");
        var box = game.Get(() => GameController.Instance.GetActiveRoom()!.GetComponentInChildren<RoomsThemedA.ChaseRoomBox>()!);
        // About a second's run from the box, the player taps a sprint every few frames.
        Runs.UntilPassingControlLessons(game, () => box.Transform.Position.X - Runs.Character.Transform.Position.X < 11, "the run up to the box", 1800);
        for (var i = 0; i < sprints; i++)
        {
            game.Host.Tap(Runs.TapPoint);
            // A few frames between taps let each one register as a sprint of its own.
            game.Host.RunFrames(4);
        }
        Runs.UntilTracePassingLessons(game, "chase box pays", 600);

        using var scope = game.Enter();
        Assert.Equal(1, TraceCount("chase box pays " + coins + " coins at speed tier " + System.Math.Max(1, lit)));
        // A lit icon is recognised by its plain white colour.
        var icons = Enumerable.Range(1, 3).Count(i => game.Host.Ui.Find(Overlay.ChaseBar + "/Tier" + i).GetComponent<Engine.UI.Image>()!.Color == Engine.Math.Color.White);
        Assert.Equal(lit, icons);
    }
}

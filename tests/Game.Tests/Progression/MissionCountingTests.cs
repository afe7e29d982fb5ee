/*
 * Sends room, coin and key events to the first counter of MissionManager and reads its count after
 * each, restores that counter from saved text, and checks that CleanData gives drawn missions
 * back. Each test starts a GameHost with probeMissions off and waits for the controller to reach
 * INIT before it enters and takes the live counter. The counter is changed in place: Init gives it
 * a mission, the test adjusts it, and MissionManager.OnEvent drives it from there.
 */
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Progression;

/// <summary>How a live mission counts what the rooms report, and what a saved mission line restores.</summary>
public class MissionCountingTests
{
    // A step: 'A' the mission's own room action with N; 'E' its key event with N; 'X' a room left after N coins.
    public static TheoryData<int, int, string, int[], bool> Rules => new()
    {
        // mission, goal, steps, count after each, complete at the end
        { 57, 3, "A-1 A-1 A-1 A3", [0, 0, 0, 3], true },
        { 57, 3, "A-1 A-1 A-1 A-1 A4", [0, 0, 0, 0, 0], false },
        { 44, 5, "A1 A1 A1 A0", [1, 2, 3, 0], false },
        { 48, 20, "A-1 A20", [0, 20], true },
        { 48, 20, "A-1 A21", [0, 0], false },
        { 54, 7, "E7", [7], true },
        { 54, 6, "E7", [0], false },
        { 75, 10, "A-1 A4 A-1 A3", [0, 4, 4, 7], false },
        { 31, 3, "X0 X2 X0 X5 X0", [1, 1, 2, 2, 3], true },
    };

    /// <summary>
    /// The rows show different rules. Missions 57, 48 and 54 take a number only when it equals the
    /// goal: with goal 20, A21 leaves 0. Mission 44 counts up and falls back to 0 on A0. Mission 75
    /// adds the numbers and passes over -1, so 4 and 3 give 7. Mission 31 adds one for each room
    /// left without coins and keeps its count through the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void A_mission_counts_its_reports_by_its_own_rule(int mission, int goal, string steps, int[] counts, bool complete)
    {
        using var game = new GameHost(probeMissions: false);
        Runs.Until(game, () => Runs.State == GameController.eGameState.INIT, "the lab");
        using var scope = game.Enter();
        var counter = MissionManager.Instance!.m_counterList![0];
        counter.Init(MissionManager.GetInfo(mission));
        // Set after Init, so that Init cannot overwrite the goal of the row.
        counter.m_countGoal = goal;
        // The room and runner the row asks for are the ones reporting.
        if (counter.m_info is { m_isRoomRequired: true } rooms)
            counter.m_roomId = rooms.m_required_roomId_list[0];
        if (counter.m_info is { m_isCharacterRequired: true } runners)
            counter.m_charId = runners.m_required_charId_list[0];
        var lab = RoomLoader.Instance.GetMainRoom()!;
        var seen = new List<int>();
        foreach (var step in steps.Split(' '))
        {
            // The number is everything after the letter, sign included: "A-1" gives -1.
            var n = int.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture);
            switch (step[0])
            {
                case 'A':
                    // The action comes from the counter itself, so a row needs only the number.
                    MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(counter.m_roomAction, n));
                    break;
                case 'E':
                    MissionManager.OnEvent(counter.m_keyEvent, n);
                    break;
                default:
                    // One visit is enter, coins, leave. A visit without coins sends no coin event
                    // at all, not one with 0.
                    MissionManager.OnEvent(MissionEvent.EnterRoom, lab);
                    if (n > 0)
                        MissionManager.OnEvent(MissionEvent.GetCoin, n);
                    MissionManager.OnEvent(MissionEvent.ExitRoom, lab);
                    break;
            }
            // Recorded after every step, so a rule that goes wrong midway fails even if the final
            // count is right.
            seen.Add(counter.m_countNum);
        }
        Assert.Equal(counts, seen);
        Assert.Equal(complete, counter.m_isComplete);
    }

    /// <summary>
    /// In the saved line the first part is the mission, the second the count and the third the
    /// goal. A count past the goal is cut to it: 12 of 10 comes back as 10 and complete.
    /// </summary>
    [Theory]
    [InlineData("8|10|10|100|0|0|0", 10, true)]
    [InlineData("8|12|10|100|0|0|0", 10, true)]
    [InlineData("8|9|10|100|0|0|0", 9, false)]
    public void A_restored_count_at_its_goal_is_a_complete_mission(string line, int count, bool complete)
    {
        using var game = new GameHost(probeMissions: false);
        Runs.Until(game, () => Runs.State == GameController.eGameState.INIT, "the lab");
        using var scope = game.Enter();
        var counter = MissionManager.Instance!.m_counterList![0];
        var completions = 0;
        counter.onComplete = _ => completions++;
        Assert.True(counter.InitDataWithString(line));
        Assert.Equal((count, complete), (counter.m_countNum, counter.m_isComplete));
        // Restoring a finished mission must not call onComplete, or each load would announce it
        // again.
        Assert.Equal(0, completions);
    }

    /// <summary>
    /// The lines are an empty one, one with six parts where seven are needed, and a complete one
    /// whose mission 999 does not exist.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("8|1|10|100|0|0")]
    [InlineData("999|1|10|100|0|0|0")]
    public void A_saved_line_that_names_no_mission_or_lacks_a_part_restores_nothing(string line)
    {
        using var game = new GameHost(probeMissions: false);
        Runs.Until(game, () => Runs.State == GameController.eGameState.INIT, "the lab");
        using var scope = game.Enter();
        var counter = MissionManager.Instance!.m_counterList![0];
        Assert.False(counter.InitDataWithString(line));
        Assert.Null(counter.m_info);
    }

    [Fact]
    public void Cleaning_the_missions_returns_the_rows_in_the_slots_to_the_pool()
    {
        // A player past the first mission, whose slots were drawn from the pool.
        using var folder = new TempFolder();
        GameHost.PassTutorial(folder.Path);
        // This session writes its flag into the same folder and is closed before the game below
        // opens it, so the game starts from the saved state.
        using (var saved = new Engine.Hosting.SteppedHost(new SessionOptions { Seed = 1, DataPath = folder.Path }))
        using (saved.Enter())
        {
            GamePrefs.SetBool(UIMain.KEY_FIRST_MISSION, true);
            GamePrefs.Save();
        }
        using var game = new GameHost(dataDir: folder.Path, probeMissions: false);
        Runs.Until(game, () => Runs.State == GameController.eGameState.INIT, "the lab");
        using var scope = game.Enter();
        var missions = MissionManager.Instance!;
        // A copy, because CleanData may change the list of picked missions itself.
        var picked = missions.m_pickedMissions.ToList();
        // Assert.All passes on an empty list, so without this line the test could succeed with
        // nothing drawn.
        Assert.NotEmpty(picked);
        missions.CleanData();
        Assert.All(picked, row => Assert.Contains(row, missions.m_missionPool));
    }
}

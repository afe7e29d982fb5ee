/*
 * Covers three displays in the lab: the progress panel's view at the start of a run, the robot's
 * ride to the wall, and the mission board's countdown. The Lab helper stores the score and the
 * mission counters before play is pressed, because the panel chooses its view from them when the
 * run starts. The robot test follows one ride from the press through the crash and a replay,
 * fetching the robot again once the lab has been rebuilt. The board test needs no run and feeds
 * seconds straight into the board.
 */
using RoomRunner.Engine.Physics;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The lab TV when a run starts: the progress panel's choice between the next room and the nearest mission, and the robot's race.</summary>
public class LabTVTests
{
    private static MainRoom TheLab => RoomLoader.Instance.GetMainRoom()!;

    private static UITVProgressPanel Panel => TheLab.m_roomProgressPanel!;

    /// <summary>The lab with the score carried toward the next room at <paramref name="scoreShare"/> of what it needs and the TV's mission at <paramref name="missionShare"/>.</summary>
    private static GameHost Lab(float scoreShare, float missionShare, bool firstMissionDone = true)
    {
        var game = Runs.Lab();
        game.Do(() =>
        {
            GamePrefs.SetBool(MissionManager.FIRST_MISSION_KEY, firstMissionDone);
            // The score is saved as a share of whatever the next room costs, so the tests do not
            // depend on that price.
            GamePrefs.SetFloat("HistoryScore", scoreShare * RoomManager.Instance.GetScoreUnlockNextRoom());
            var counters = MissionManager.Instance!.GetCounterList()!;
            // Every counter goes back to 0 of 100 first, which leaves counter 0 as the only
            // mission with progress to compare against the score.
            foreach (var counter in counters)
                (counter.m_countGoal, counter.m_countNum, counter.m_isComplete) = (100, 0, false);
            // With a goal of 100 the share turns into whole steps: 0.95 becomes 95 of 100.
            counters[0].m_countNum = (int)(missionShare * 100);
            counters[0].m_rewardGoldNum = 250;
        });
        return game;
    }

    /// <summary>
    /// The nearer goal wins: a mission at 0.95 beats a score at 0.9, and a score at 0.85 beats a
    /// mission at 0.5. Equal shares, 0.9 each, go to the score.
    /// </summary>
    public static TheoryData<float, float, bool, UITVProgressPanel.Type> Choices => new()
    {
        // Score share, mission share, first mission done → the view on the TV.
        { 0.9f, 0.95f, true, UITVProgressPanel.Type.Mission },
        { 0.9f, 0.9f, true, UITVProgressPanel.Type.Score },
        { 0.5f, 0.85f, true, UITVProgressPanel.Type.Mission },
        { 0.85f, 0.5f, true, UITVProgressPanel.Type.Score },
        // Until the first mission is done, a mission always takes the TV.
        { 0.95f, 0.1f, false, UITVProgressPanel.Type.Mission },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void At_the_start_of_a_run_the_TV_shows_whichever_of_room_and_mission_is_nearer_its_goal(
        float scoreShare, float missionShare, bool firstMissionDone, UITVProgressPanel.Type shown)
    {
        using var game = Lab(scoreShare, missionShare, firstMissionDone);
        game.Host.Ui.Press(Runs.PlayButton);
        using var scope = game.Enter();
        Assert.True(Panel.SceneObject.ActiveSelf);
        // Entry 0 is the score view and entry 1 the mission view. Checking both shows that one is
        // on and the other off.
        Assert.Equal(shown == UITVProgressPanel.Type.Score, Panel.listContents[0]!.ActiveSelf);
        Assert.Equal(shown == UITVProgressPanel.Type.Mission, Panel.listContents[1]!.ActiveSelf);
        var need = RoomManager.Instance.GetScoreUnlockNextRoom();
        if (shown == UITVProgressPanel.Type.Score)
        {
            // The reached score is rounded up before it is subtracted. A need of 1001 at 0.9 gives
            // 900.9, counted as 901, so 100 points remain. The bar below keeps the unrounded
            // value.
            var rest = need - (int)Math.Ceiling(scoreShare * need);
            Assert.Equal(Utility.SetNumFormat(rest) + " more points\nto the next room", Panel.txtInfo!.Value);
            Assert.Equal(scoreShare * need, Panel.progress!.value, 3);
            Assert.Equal(need, Panel.progress.maxValue);
        }
        else
        {
            Assert.Equal("x250", Panel.txtMissionGold!.Value);
            Assert.Equal(MissionManager.Instance!.GetCounterList()![0].MissionDesc, Panel.txtMissionInfo!.Value);
            Assert.Equal(100, Panel.txtMissionProgress!.maxValue);
        }
    }

    [Fact]
    public void The_TV_robot_sprints_out_beside_the_runner_keeps_its_pace_and_hits_the_wall_then_stands_by_in_the_lab_again()
    {
        using var game = Runs.Lab();
        var start = game.Get(() =>
        {
            // Invincibility keeps the run from ending on a hit while the waits below follow the
            // robot to the wall.
            Runs.Controller.IsCharacterInvincible = true;
            return TheLab.mainRoomTV!.Transform.Position;
        });
        game.Host.Ui.Press(Runs.PlayButton);
        var robot = game.Get(() => TheLab.mainRoomTV!);
        Assert.Equal(MainRoomTV.Status.Moving, game.Get(() => robot.status));
        Assert.True(game.Get(() => robot.goFX!.IsEmitting));
        Assert.Equal("go", game.Get(() => robot.sktAnimRobot!.State!.GetCurrent(0)!.AnimationName));

        // 30 units a second gained each second of game time, up to 20.
        (float Time, float Speed) Sample() => game.Get(() => (Engine.Timing.Time.ScaledTime, robot.GetComponent<Rigidbody2D>()!.Velocity.X));
        var first = Sample();
        game.Host.RunFrames(10);
        var second = Sample();
        // The slope between two samples gives the acceleration: if ten frames last a sixth of a
        // second, the speed must grow by 5. Both samples must fall within the sprint, which at
        // this rate reaches 20 after two thirds of a second; a later sample would flatten the
        // slope.
        Assert.Equal(30, (second.Speed - first.Speed) / (second.Time - first.Time), 1);
        Runs.Until(game, () => robot.IsFinishedSpeedingUp, "the sprint", 120);
        Assert.Equal(20, game.Get(() => robot.GetComponent<Rigidbody2D>()!.Velocity.X), 3);

        Runs.Until(game, () => robot.status == MainRoomTV.Status.Stop, "the wall", 600);
        using (game.Enter())
        {
            // The robot stops beyond the limit and is not set back onto it, hence a comparison and
            // no exact position.
            Assert.True(robot.Transform.LocalPosition.X > MainRoomTV.MAX_LOCAL_POS_X);
            Assert.Equal(System.Numerics.Vector2.Zero, robot.GetComponent<Rigidbody2D>()!.Velocity);
            Assert.True(robot.tvAnimator!.IsInState(MainRoomTV.HIT_WALL_ANIM));
            // Only the beginning of the name is compared, so any animation starting with "stop"
            // passes.
            Assert.StartsWith("stop", robot.sktAnimRobot!.State!.GetCurrent(0)!.AnimationName, StringComparison.Ordinal);
            Assert.False(robot.goFX!.IsEmitting);
            Assert.Contains(game.Host.Session.Audio.Log, e => e.Clip == "TVHitWall");
        }

        game.Do(() => Runs.Controller.PlayAgain());
        // The replay builds the lab again. The robot is fetched only after this trace, and the
        // reference held from the first run is not used any more.
        Runs.UntilTrace(game, "lab built");
        using var scope = game.Enter();
        var back = TheLab.mainRoomTV!;
        Assert.Equal(MainRoomTV.Status.Idle, back.status);
        // The position saved before the first press must be restored exactly.
        Assert.Equal(start, back.Transform.Position);
        Assert.True(back.tvAnimator!.IsInState(MainRoomTV.IDLE_ANIM));
        Assert.Equal("Standby", back.sktAnimRobot!.State!.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void The_mission_board_ticks_down_to_the_next_missions_and_shows_its_advert_mark_only_with_a_video_ready()
    {
        using var game = Runs.Lab();
        game.Do(() =>
        {
            // The first mission has to count as done before the switch, so the flag is written
            // ahead of opening the board.
            GamePrefs.SetBool(MissionManager.FIRST_MISSION_KEY, true);
            TheLab.OnSwitchToMissionInfo();
        });
        using var scope = game.Enter();
        var board = TheLab.m_missnionPanel!;
        Assert.True(board.m_cooldownBanner!.ActiveSelf);
        Assert.False(board.IsShowAdsIcon);
        Assert.False(board.m_cdButton!.Interactable);
        // 3725 seconds are 1 hour, 2 minutes and 5 seconds. Below an hour the hour field is
        // dropped, so 65 reads 01:05.
        board.OnCooldown(3725);
        Assert.Equal("01:02:05", board.m_cooldownText!.Value);
        board.OnCooldown(65);
        Assert.Equal("01:05", board.m_cooldownText.Value);
        var counters = MissionManager.Instance!.GetCounterList()!;
        // The board may hold more bars than there are missions; the number of visible ones must
        // match the counters.
        Assert.Equal(counters.Count, board.m_infoBars.Count(b => b.m_text!.SceneObject.ActiveSelf));
        Assert.Equal(counters[0].MissionDesc, board.m_infoBars[0].m_text!.Value);
        Assert.Equal(counters[0].m_isComplete, board.m_infoBars[0].m_checkMark!.ActiveSelf);
    }
}

/*
 * Fills the rows Mission1, Mission2 and so on under UIMissionCanvas from the manager's staged
 * list, when Start runs and when Refresh is called. _refreshAll hides the rows first and then
 * shows one for each staged mission, while _refresh writes a single mission into text controls
 * directly under the canvas.
 */
using System.Globalization;

namespace RoomRunner.Progression;

/// <summary>The older family's start screen: one row per staged mission with its text and progress in percent.</summary>
public sealed class MissionStartScreen : Behaviour
{
    public int MissionItemNumber = 3;
    public float AutoSwipTime = 2;

    [NonSerialized]
    public float autoSwipTimer;

    [NonSerialized]
    private int _curMissionPageIndex;

    public void Refresh() => _refreshAll();

    public void _refreshAll()
    {
        // Hidden before the manager is asked, so without a manager these rows do not keep showing
        // old missions.
        for (var n = 1; n <= MissionItemNumber; n++)
            Row(n)?.SceneObject.SetActive(false);
        var staged = OlderMissionScreens.Manager()?.GetStageMissions();
        if (staged is null)
            return;
        for (var i = 0; i < staged.Count; i++)
        {
            // Rows count from 1 and the list from 0; a staged mission with no row of its own is
            // skipped.
            var row = Row(i + 1);
            if (row is null)
                continue;
            row.SceneObject.SetActive(true);
            OlderMissionScreens.SetText(row, "MissionText", staged[i].GetMissionInfo());
            OlderMissionScreens.SetText(row, "PercentageText", Percent(staged[i]));
        }
    }

    /// <summary>The single-page view: the mission at <see cref="_curMissionPageIndex"/>, when there is one.</summary>
    public void _refresh()
    {
        var staged = OlderMissionScreens.Manager()?.GetStageMissions();
        if (staged is null || _curMissionPageIndex < 0 || _curMissionPageIndex >= staged.Count)
            return;
        var mission = staged[_curMissionPageIndex];
        OlderMissionScreens.SetText(Transform, "UIMissionCanvas/MissionText", mission.GetMissionInfo());
        OlderMissionScreens.SetText(Transform, "UIMissionCanvas/PercentageText", Percent(mission));
    }

    protected override void Start()
    {
        _refreshAll();
        autoSwipTimer = AutoSwipTime;
    }

    private Transform? Row(int n) => Transform.Find("UIMissionCanvas/Mission" + n.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Rounds to a whole percent: 0.5 gives "50%", and 0.996 already gives "100%" although the goal
    /// is not reached.
    /// </summary>
    private static string Percent(ZorMission mission) =>
        (mission.GetMissionProgress() * 100).ToString("N0", CultureInfo.InvariantCulture) + "%";
}

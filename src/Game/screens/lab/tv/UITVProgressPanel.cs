using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The TV's progress panel, shown when a run starts: the score still needed for the next room, or the mission closest to
/// done, each with its bar; whichever is nearer its goal wins, and a draw settles the rest.
/// </summary>
public sealed class UITVProgressPanel : Behaviour
{
    public enum Type
    {
        Score = 0,
        Mission = 1,
    }

    // A goal this far along takes the TV.
    private const float NearlyThere = 0.8f;

    public SceneObject?[] listContents = [];
    public Text? txtInfo;
    public ProgressBar? progress;
    public Text? txtMissionInfo;
    public Text? txtMissionGold;
    public ProgressBar? txtMissionProgress;

    /// <summary>The view last shown.</summary>
    public Type Shown { get; private set; }

    public void SetProgress()
    {
        var counter = MissionManager.Instance?.GetShowTVCounter();
        var history = GamePrefs.GetFloat("HistoryScore", 0);
        var need = RoomManager.Instance.GetScoreUnlockNextRoom();
        var r = Ratio(history, need);
        var w = MissionWeight(counter);
        var view = ChooseView(w, r);
        if (view == Type.Score)
            FillScore(history, need);
        else
            FillMission(counter);
        Shown = view;
        Show(0, view == Type.Score);
        Show(1, view == Type.Mission);
    }

    /// <summary>0 before the missions count or without a mission; 1 until the first mission is done; else how far the mission is.</summary>
    public static float MissionWeight(MissionDataCounter? counter)
    {
        if (!TutorialManager.IsRegularStepEnd || counter is null)
            return 0;
        if (!GamePrefs.GetBool(MissionManager.FIRST_MISSION_KEY))
            return 1;
        return Ratio(counter.m_countNum, counter.m_countGoal);
    }

    public static Type ChooseView(float w, float r)
    {
        if (w > NearlyThere && r > NearlyThere)
            return w == 1 || w > r ? Type.Mission : Type.Score;
        if (w > NearlyThere)
            return Type.Mission;
        if (w == 0 || r > NearlyThere)
            return Type.Score;
        return Rng.Range(0f, 1f) > 0.5f ? Type.Mission : Type.Score;
    }

    /// <summary>A share in floating point; nothing of a goal of 0.</summary>
    private static float Ratio(float value, float goal) => goal > 0 ? value / goal : 0;

    private void FillScore(float history, int need)
    {
        var rest = System.Math.Max(0, need - (int)System.Math.Ceiling(history));
        if (txtInfo is not null)
        {
            try
            {
                txtInfo.Value = TextHelper.LineBreaks(string.Format(TextHelper.Text("TXT_ROOM_EXP_INFO"), Utility.SetNumFormat(rest)));
            }
            catch (FormatException)
            {
                txtInfo.Value = "";
            }
        }
        if (progress is not null)
        {
            progress.maxValue = need;
            progress.value = history;
        }
    }

    private void FillMission(MissionDataCounter? counter)
    {
        if (counter is null)
            return;
        if (txtMissionInfo is not null)
            txtMissionInfo.Value = counter.MissionDesc;
        if (txtMissionGold is not null)
            txtMissionGold.Value = "x" + NumberText.Plain(counter.m_rewardGoldNum);
        if (txtMissionProgress is not null)
        {
            txtMissionProgress.maxValue = counter.m_countGoal;
            txtMissionProgress.value = counter.m_countNum;
        }
    }

    private void Show(int entry, bool show)
    {
        if (entry < listContents.Length && listContents[entry].IsAlive())
            listContents[entry]!.SetActive(show);
    }
}

using RoomRunner.Engine.UI;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The screen over a paused run: resume, and once missions are enabled the active missions with their progress and a
/// home button that abandons the run. The run's state change opens it and the next one removes it; it has no back-key
/// action of its own (the overlay's pause toggle takes the key).
/// </summary>
public sealed class UIPauseScreen : Behaviour
{
    public enum PauseType
    {
        None = 0,
        Normal = 1,
        Mission = 2,
    }

    /// <summary>A row of the mission list.</summary>
    [Serializable]
    public sealed class MissionInfoBar
    {
        public string name = "";
        public Text? m_text;
        public SceneObject? m_barObj;
        public SceneObject? m_checkMark;
    }

    /// <summary>The ghost character, whose ghost form is left before the run is given up.</summary>
    private const int GhostCharacter = 151;

    private static readonly Color s_completeTint = new(0.3f, 0.3f, 0.3f, 1);

    // ---- template ----
    public MissionInfoBar[] m_barList = [];
    public SceneObject? m_missionInfoNode;
    public SceneObject? m_resumeBtn;
    public SceneObject? m_homeBtn;
    public Vector3 m_homebtn_initPos = new(0, 70, 0);
    public Vector3 m_resumebtn_initPos = Vector3.Zero;
    public Vector3 m_homebtn_missionPos = new(-160, -210, 0);
    public Vector3 m_resumetn_missionPos = new(160, -210, 0);

    /// <summary>The view last built.</summary>
    public PauseType View { get; private set; }

    public void RefreshView(PauseType type)
    {
        if (type == PauseType.Mission || (type == PauseType.None && MissionManager.IsEnabled))
            ShowMissionView();
        else
            ShowNormalView();
        if (TutorialManager.IsRegularStepEnd && PelkoSDK.FusionADSwitch() > 0)
            PelkoSDK.ShowInterstitialAd(null, null);
    }

    [Handler]
    public void ClickBtnResume()
    {
        if (GameController.Instance.GetGameState() == GameController.eGameState.PAUSE)
            GameController.Instance.GameResume();
        UIManager.Instance.DestroyUI(SceneObject, true);
    }

    /// <summary>The home button: the run is given up, everything saved and the lab rebuilt.</summary>
    [Handler]
    public void ClickBtnBackInGameplay()
    {
        var controller = GameController.Instance;
        if (controller.GetCharacter() is { m_characterIndex: GhostCharacter } ghost)
            ghost.ExitGhostForm();
        GameManager.Instance.SaveAll();
        controller.PlayAgain();
        if (UIManager.Instance.m_uiInfo.IsAlive())
            UIManager.Instance.m_uiInfo.isEnablePause = false;
        StatisticsAnalytics.CustomEvent("Gameplay_PlayAgain");
        if (Global.VideoRecording && ReplayKit.IsSupported && ReplayKit.IsRecording)
        {
            ReplayKit.StopRecording();
            ReplayKit.Discard();
        }
    }

    private void ShowNormalView()
    {
        View = PauseType.Normal;
        SetActive(m_homeBtn, false);
        SetActive(m_missionInfoNode, false);
        Place(m_homeBtn, m_homebtn_initPos);
        Place(m_resumeBtn, m_resumebtn_initPos);
    }

    private void ShowMissionView()
    {
        if (!m_missionInfoNode.IsAlive())
            return;
        View = PauseType.Mission;
        SetActive(m_homeBtn, true);
        SetActive(m_missionInfoNode, true);
        Place(m_homeBtn, m_homebtn_missionPos);
        Place(m_resumeBtn, m_resumetn_missionPos);
        var counters = MissionManager.Instance?.GetCounterList();
        for (var i = 0; i < m_barList.Length; i++)
        {
            var bar = m_barList[i];
            var counter = counters is not null && i < counters.Count ? counters[i] : null;
            if (counter is null)
            {
                SetActive(bar.m_barObj, false);
                continue;
            }
            // A score mission this run completes is reported now, so it completes during the pause.
            var distance = GameController.Instance.GetDistance();
            if (counter.m_keyEvent == MissionEvent.GetScore && counter.m_countNum + distance >= counter.m_countGoal)
                MissionManager.OnEvent(MissionEvent.GetScore, distance);
            if (counter.m_id == 0)
            {
                ShowNormalView();
                return;
            }
            ShowRow(bar, counter);
        }
    }

    private static void ShowRow(MissionInfoBar bar, MissionDataCounter counter)
    {
        SetActive(bar.m_barObj, true);
        var style = counter.m_isComplete ? MissionDataCounter.MissionDescTextStyle.DESC_Green
            : counter.IsActiveAndEnabled ? MissionDataCounter.MissionDescTextStyle.Active
            : MissionDataCounter.MissionDescTextStyle.Progress_White;
        if (bar.m_text.IsAlive())
            bar.m_text.Value = counter.GetMissionDesc(style);
        if (counter.m_isComplete && bar.m_barObj?.GetComponent<Image>() is { } image)
            image.Color = s_completeTint;
        SetActive(bar.m_checkMark, counter.m_isComplete);
    }

    private static void Place(SceneObject? target, Vector3 position)
    {
        if (target.IsAlive())
            UIPlacement.SetLocal(target, new Vector2(position.X, position.Y));
    }
}

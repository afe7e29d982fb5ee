namespace RoomRunner.Core;

public sealed partial class GameController
{
    /// <summary>The hint robot, when the controller is given one; nothing sends it out.</summary>
    public KAI? _kai;

    private UIScientistBottomMessage.ClickCallback? _initRoomsPausedClick;

    public KAI? GetKai() => _kai;

    /// <summary>A room's lesson is on the screen, holding the run.</summary>
    public bool IsTeachInRoomShown => m_uiTeachInRoom.IsAlive();

    public void ShowUITeachInRoom()
    {
        EnterBatterySaving();
        if (!m_uiTeachInRoom.IsAlive())
            m_uiTeachInRoom = UIManager.Instance.CreateUIPopup<UITeachInRoom>("UITeachInRoom");
        TutorialChecker.OnUITeachInRoomShow();
    }

    /// <summary>The teach popup's OK: the popup goes and the run goes on.</summary>
    public void HideUITeachInRoom()
    {
        if (m_uiTeachInRoom.IsAlive())
            Destroy(m_uiTeachInRoom.SceneObject);
        m_uiTeachInRoom = null;
        LeaveBatterySaving();
        if (m_currentGameState == eGameState.COMMON_PAUSE)
            SetGameState(eGameState.PLAYING);
    }

    public void ShowScientistMessageForRewindTutorial()
    {
        EnterBatterySaving();
        if (!m_uiScientistMessageForRewindTutorial.IsAlive())
            m_uiScientistMessageForRewindTutorial = UIManager.Instance.CreateUIPopup<UIScientistBottomMessage>("UIScientistBottomMessageBlackBG");
    }

    public void HideScientistMessageForRewindTutorial()
    {
        if (m_uiScientistMessageForRewindTutorial.IsAlive())
            Destroy(m_uiScientistMessageForRewindTutorial.SceneObject);
        m_uiScientistMessageForRewindTutorial = null;
        LeaveBatterySaving();
    }

    /// <summary>After an ordinary room is left: once the first rooms are passed, the scientist pauses the run to say so, once.</summary>
    public void CheckToShowTutorialInitRoomsPaused()
    {
        var tutorial = TutorialManager.Instance;
        if (tutorial.IsTutorialFinished(TutorialManager.eEventSequence.INIT_ROOMS_PAUSED) || !RoomManager.Instance.IsPausedInitRooms())
            return;
        m_isUseRandomBGM = false;
        SetGameState(eGameState.COMMON_PAUSE);
        ShowScientistMessageForRewindTutorial();
        if (m_uiScientistMessageForRewindTutorial is not null)
        {
            m_uiScientistMessageForRewindTutorial.SetMessageKey("TXT_TUTORIAL_PASSED_3_ROOMS");
            m_uiScientistMessageForRewindTutorial.OnClick = _initRoomsPausedClick ??= OnInitRoomsPausedClick;
        }
        tutorial.SetTutorialFinished(TutorialManager.eEventSequence.INIT_ROOMS_PAUSED, true);
    }

    private void OnInitRoomsPausedClick()
    {
        HideScientistMessageForRewindTutorial();
        SetGameState(eGameState.PLAYING);
        m_isUseRandomBGM = true;
    }
}

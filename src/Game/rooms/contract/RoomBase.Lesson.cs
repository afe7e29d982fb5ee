namespace RoomRunner.Rooms;

public partial class RoomBase
{
    public const string DoTutorialControlPopupCall = "DoTutorialControlPopup";
    public const string TutorialControlPopupPath = "UI/UITutorialControlPopup";

    // How often a control lesson due while the room's own lesson shows looks again.
    private const float LessonWaitSeconds = 0.1f;

    private System.Action? _doTutorialControlPopup;
    private UITutorialPopup.Callback? _onControlLessonConfirmed;
    private UITutorialControlPopup? _controlPopup;

    /// <summary>The room's control lesson is on the screen, holding the run.</summary>
    public bool IsControlLessonShown => _controlPopup.IsAlive();

    /// <summary>
    /// A room not passed yet whose control has a lesson popup shows it after the lesson's delay; later visits do not
    /// stop the run again. The call belongs to the room, so recycling the room cancels it.
    /// </summary>
    private void ScheduleTutorialControlPopup()
    {
        if (m_roomInfo is not { m_isPlayed: false } || !TutorialManager.HasInstance)
            return;
        if (TutorialManager.Instance.GetToturialControlPopupInfo(GetRoomID()) is not { } info)
            return;
        Invoke(DoTutorialControlPopupCall, info.m_delayTime, _doTutorialControlPopup ??= DoTutorialControlPopup);
    }

    /// <summary>
    /// The room's control lesson: the run pauses only once the popup is there, and only from play (a death or a pause
    /// meanwhile keeps it closed). One lesson shows at a time: while the room's own lesson holds the run this one waits
    /// for its OK, and the room's lesson that comes due meanwhile waits for this one's confirm. The confirm returns the
    /// run to the state before the pause, or opens the room's lesson that waited.
    /// </summary>
    private void DoTutorialControlPopup()
    {
        if (!TutorialManager.HasInstance || TutorialManager.Instance.GetToturialControlPopupInfo(GetRoomID()) is not { } info)
            return;
        var controller = GameController.Instance;
        if (controller.IsTeachInRoomShown)
        {
            Invoke(DoTutorialControlPopupCall, LessonWaitSeconds, _doTutorialControlPopup!);
            return;
        }
        if (controller.GetGameState() != GameController.eGameState.PLAYING)
            return;
        var popup = UIManager.Instance.CreateUIPopup<UITutorialControlPopup>(TutorialControlPopupPath);
        if (popup is null)
        {
            Log.Error("RoomBase, DoTutorialControlPopup: no lesson popup " + TutorialControlPopupPath + " for room " + GetRoomID() + "; the run goes on");
            return;
        }
        controller.SetGameState(GameController.eGameState.COMMON_PAUSE);
        _controlPopup = popup;
        popup.OnConfirm = _onControlLessonConfirmed ??= OnControlLessonConfirmed;
        popup.SetStyle(UITutorialPopup.eStyle.Confirm);
        popup.SetTitle(info.m_title);
        popup.SetAnimation(info.m_animationName, true);
    }

    private void OnControlLessonConfirmed()
    {
        _controlPopup = null;
        var controller = GameController.Instance;
        if (!controller.ShowWaitingTeachInRoom(this))
            controller.SetGameState(controller.GetLastGameState());
    }
}

namespace RoomRunner.Rooms;

public partial class RoomBase
{
    public const string DoTutorialControlPopupCall = "DoTutorialControlPopup";
    public const string TutorialControlPopupPath = "UI/UITutorialControlPopup";

    private System.Action? _doTutorialControlPopup;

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
    /// meanwhile keeps it closed); its confirm returns the run to the state before the pause, unless the room's lesson
    /// still waits.
    /// </summary>
    private void DoTutorialControlPopup()
    {
        if (!TutorialManager.HasInstance || TutorialManager.Instance.GetToturialControlPopupInfo(GetRoomID()) is not { } info)
            return;
        var controller = GameController.Instance;
        if (controller.GetGameState() != GameController.eGameState.PLAYING)
            return;
        var popup = UIManager.Instance.CreateUIPopup<UITutorialControlPopup>(TutorialControlPopupPath);
        if (popup is null)
        {
            Log.Error("RoomBase, DoTutorialControlPopup: no lesson popup " + TutorialControlPopupPath + " for room " + GetRoomID() + "; the run goes on");
            return;
        }
        controller.SetGameState(GameController.eGameState.COMMON_PAUSE);
        // A room's lesson opened over the popup keeps the run waiting for its own OK.
        popup.OnConfirm = () =>
        {
            if (!controller.IsTeachInRoomShown)
                controller.SetGameState(controller.GetLastGameState());
        };
        popup.SetStyle(UITutorialPopup.eStyle.Confirm);
        popup.SetTitle(info.m_title);
        popup.SetAnimation(info.m_animationName, true);
    }
}

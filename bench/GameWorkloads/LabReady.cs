using RoomRunner.Core;
using RoomRunner.Rooms;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// The lab as a player first sees it: the run state at the lab, the roster's capsules loaded with a character staged, the
/// strip slid into view and at rest, and the intro cover gone (it waits for the capsules, which load a frame after the lab
/// is built). Presses in the lab wait for this: the strip sliding in passes over the controls above it.
/// </summary>
public static class LabReady
{
    public static bool Shows() =>
        GameController.HasInstance && GameController.Instance.GetGameState() == GameController.eGameState.INIT
        && RoomLoader.Instance.GetMainRoom()?.m_charsScroll is { IsAllCharLoaded: true, SelectedCharInfo: not null, IsSettled: true, IsSlidingIn: false } strip
        && strip.Transform.LocalPosition.Y == Screens.Lab.CharsScroll.SCROLL_IN_POS_Y
        && UIManager.Instance.FindUI("UI/UIIntroScreen") is null;
}

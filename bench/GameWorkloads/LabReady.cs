using RoomRunner.Core;
using RoomRunner.Rooms;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// The lab as a player first sees it: the run state at the lab, the roster's capsules loaded with a character staged and
/// the strip at rest, and the intro cover gone (it waits for the capsules, which load a frame after the lab is built).
/// Presses in the lab wait for this.
/// </summary>
public static class LabReady
{
    public static bool Shows() =>
        GameController.HasInstance && GameController.Instance.GetGameState() == GameController.eGameState.INIT
        && RoomLoader.Instance.GetMainRoom()?.m_charsScroll is { IsAllCharLoaded: true, SelectedCharInfo: not null, IsStable: true }
        && UIManager.Instance.FindUI("UI/UIIntroScreen") is null;
}

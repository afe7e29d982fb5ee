namespace RoomRunner.Screens.Run;

/// <summary>The in-run overlay. Stand-in: the flags and layouts the run controller sets, readable by tests.</summary>
public sealed class UIInfo : Behaviour
{
    public bool IsKtHasNew { get; set; }

    public bool IsPauseEnabled { get; private set; } = true;

    public string Layout { get; private set; } = "";

    public int LetterBoxShown { get; private set; }

    public int LetterBoxHidden { get; private set; }

    public void EnablePause(bool enable) => IsPauseEnabled = enable;

    public void HideVideoStatus(bool closeRecording)
    {
    }

    public void ShiftHUDGamePlay() => Layout = "GamePlay";

    public void ShiftHUDGameRevive()
    {
        Layout = "GameRevive";
        IsPauseEnabled = false;
    }

    public void ShowLetterBox() => LetterBoxShown++;

    public void HideLetterBox() => LetterBoxHidden++;

    /// <summary>Whether the service buttons are laid out for the lab (true) or for a run (false).</summary>
    public bool IsInfoButtonMain { get; private set; } = true;

    public void RefreshInfoButton(bool isMain) => IsInfoButtonMain = isMain;

    /// <summary>The revive-advert tip the door piece shows and hides.</summary>
    public SceneObject? m_showReviveAdsTip;

    public int TextInfoResets { get; private set; }

    public void ResectTextInfo() => TextInfoResets++;

    /// <summary>The last mission toast asked for: its text, icon, mission id and whether it was red.</summary>
    public (string Text, int Icon, int Id, bool IsRed)? LastMissionToast { get; private set; }

    /// <summary>How many mission toasts were asked for.</summary>
    public int MissionToasts { get; private set; }

    public void ShowMissionIcon(string missionNum, int iconTag, int id, bool isRed)
    {
        LastMissionToast = (missionNum, iconTag, id, isRed);
        MissionToasts++;
    }
}

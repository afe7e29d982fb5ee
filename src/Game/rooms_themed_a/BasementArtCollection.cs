namespace RoomRunner.RoomsThemedA;

/// <summary>The art basement room. Stand-in: switching its tap-to-jump on, which shows the teacher and hides the letterbox.</summary>
public class BasementArtCollection : RoomBase
{
    public bool m_isJumpEnabled;

    public void EnableJump()
    {
        m_isJumpEnabled = true;
        ShowTeacher();
        if (UIManager.HasInstance)
            UIManager.Instance.InfoUI?.HideLetterBox();
    }
}

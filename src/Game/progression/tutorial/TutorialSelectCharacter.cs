/*
 * Plays two lines on one strip and records SELECT_CHARACTER after the second. Enabling the
 * component runs CheckTutorial, which schedules ShowTutorial a second later if a minion has been
 * made and neither the new-room nor the select step is done. Each tap then goes to
 * ShowNextMessage, which changes the line or ends in TutorialFinished.
 */
namespace RoomRunner.Progression;

/// <summary>The scientist's two lines about the runner the first gacha gave.</summary>
public sealed class TutorialSelectCharacter : Behaviour
{
    public const string SHOW_TUTORIAL = "ShowTutorial";
    public const string KEY_A = "TXT_TUTORIAL_NEW_MINION_A";
    public const string KEY_B = "TXT_TUTORIAL_NEW_MINION_B";
    private const float ShowDelay = 1;

    public UIScientistBottomMessage? m_popupScientistBottomBC;

    private System.Action? _showTutorial;
    private UIScientistBottomMessage.ClickCallback? _showNextMessage;

    protected override void OnEnable() => CheckTutorial();

    public void CheckTutorial()
    {
        if (!TutorialManager.IsUnlockNewRoom && TutorialManager.IsMakeMinion && !TutorialManager.IsSelectCharacter)
            Invoke(SHOW_TUTORIAL, ShowDelay, _showTutorial ??= ShowTutorial);
    }

    public void ShowTutorial()
    {
        if (GameCamera.Instance?.Mover is null)
            return;
        m_popupScientistBottomBC = TutorialStrips.Open();
        if (m_popupScientistBottomBC is null)
            return;
        m_popupScientistBottomBC.SetMessageKey(KEY_A);
        m_popupScientistBottomBC.OnClick = _showNextMessage ??= ShowNextMessage;
    }

    public void ShowNextMessage()
    {
        if (!m_popupScientistBottomBC.IsAlive())
            return;
        // The key on the strip is the only record of progress: the first tap finds KEY_A and puts
        // up KEY_B, the second finds KEY_B and finishes.
        if (m_popupScientistBottomBC!.GetMessageKey() == KEY_B)
            TutorialFinished();
        else
            m_popupScientistBottomBC.SetMessageKey(KEY_B);
    }

    public void TutorialFinished()
    {
        if (TutorialManager.HasInstance)
        {
            if (!TutorialManager.IsSelectCharacter)
                TutorialManager.SetTutorial(TutorialManager.eEventSequence.SELECT_CHARACTER, true);
            CheckTutorial();
        }
        TutorialStrips.Close(m_popupScientistBottomBC);
        m_popupScientistBottomBC = null;
    }
}

namespace RoomRunner.Progression;

/// <summary>
/// A lesson that shows a list of the scientist's lines one tap at a time: n lines need n taps after the first shows, an
/// empty list ends at once.
/// </summary>
public abstract class TutorialMessageSequence : Behaviour
{
    public string[] m_messagesKey = [];
    public int m_indexMessage;
    public UIScientistBottomMessage? m_popupScientistBottomBC;

    private UIScientistBottomMessage.ClickCallback? _showNextMessage;

    public void ShowScientistMessagePopup()
    {
        m_indexMessage = 0;
        if (!m_popupScientistBottomBC.IsAlive())
            m_popupScientistBottomBC = TutorialStrips.Open();
        ShowNextMessage();
        if (m_popupScientistBottomBC.IsAlive())
            m_popupScientistBottomBC!.OnClick = _showNextMessage ??= ShowNextMessage;
    }

    public void ShowNextMessage()
    {
        if (m_indexMessage >= m_messagesKey.Length)
        {
            FinishedTutorial();
            return;
        }
        if (!m_popupScientistBottomBC.IsAlive())
            return;
        m_popupScientistBottomBC!.SetMessageKey(m_messagesKey[m_indexMessage]);
        m_indexMessage++;
    }

    public void HideScientistMessagePopup() => TutorialStrips.Close(m_popupScientistBottomBC);

    public abstract void FinishedTutorial();
}

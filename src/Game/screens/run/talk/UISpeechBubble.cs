namespace RoomRunner.Screens.Run;

/// <summary>A speech bubble with one localised line.</summary>
public sealed class UISpeechBubble : Behaviour
{
    public TextKeySetting? m_textKeySetting;

    public void SetTextKey(string key)
    {
        if (m_textKeySetting.IsAlive())
            m_textKeySetting.Key = key;
    }
}

namespace RoomRunner.Screens.Run;

/// <summary>The scientist's speech bubble in the lab. Stand-in: the text key shown on its label.</summary>
public sealed class UISpeechBubble : Behaviour
{
    public TextKeySetting? m_text;

    public string TextKey { get; private set; } = "";

    public void SetTextKey(string key)
    {
        TextKey = key;
        if (m_text is not null)
            m_text.Key = key;
    }
}

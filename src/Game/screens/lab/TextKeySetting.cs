using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>A localised label. Stand-in: the text of its key written to the UI text of its object, when it starts and whenever the key changes.</summary>
public sealed class TextKeySetting : Behaviour
{
    public string m_key = "";

    public string Key
    {
        get => m_key;
        set
        {
            m_key = value;
            Localize();
        }
    }

    protected override void Start() => Localize();

    private void Localize()
    {
        var label = GetComponent<Text>();
        if (label is not null)
            label.Value = TextHelper.Text(m_key);
    }
}

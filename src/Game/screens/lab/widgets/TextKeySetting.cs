using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>A localised label: the text of its key, written when it starts and whenever the key changes.</summary>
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

    // Written to the first label kind the object carries: a text mesh (a sprite-font text is one), else a UI text.
    private void Localize()
    {
        if (GetComponent<TextMesh>() is { } mesh)
            mesh.Text = TextHelper.Text(m_key);
        else if (GetComponent<Text>() is { } label)
            label.Value = TextHelper.Text(m_key);
    }
}

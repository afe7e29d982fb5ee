using RoomRunner.Engine.UI;

namespace RoomRunner.Services;

/// <summary>
/// A value a demonstration screen works with, shown in its row (the hint, in grey, while it is empty). The hosts give no
/// text entry, so a field holds what the screen puts in it: a stored preference or its default.
/// </summary>
public sealed class DemoField : Behaviour
{
    private static readonly Color ValueColour = new(0.106f, 0.141f, 0.188f);
    private static readonly Color HintColour = new(0.5f, 0.52f, 0.56f);

    public Text? m_label;
    public string m_hint = "";

    private string m_value = "";

    public string Value
    {
        get => m_value;
        set
        {
            m_value = value ?? "";
            if (m_label is null)
                return;
            m_label.Value = m_value.Length > 0 ? m_value : m_hint;
            m_label.Color = m_value.Length > 0 ? ValueColour : HintColour;
        }
    }
}

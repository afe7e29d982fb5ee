using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>A fill bar: a value within 0..max drawn as the fill amount of an image, its fill object hidden while empty.</summary>
public sealed class ProgressBar : Behaviour
{
    public float m_max = 1;
    public float m_value;
    public Image? m_fillRect;
    public SceneObject? m_fillArea;

    public float maxValue
    {
        get => m_max;
        set
        {
            if (value == m_max)
                return;
            m_max = value > 0 ? value : 1;
            Redraw();
        }
    }

    /// <summary>Clamped to 0..max when set; setting the maximum later does not clamp it again.</summary>
    public float value
    {
        get => m_value;
        set
        {
            if (value == m_value)
                return;
            m_value = float.IsNaN(value) ? 0 : System.Math.Clamp(value, 0, m_max);
            Redraw();
        }
    }

    public void Enable()
    {
        if (m_fillArea.IsAlive())
            m_fillArea.SetActive(false);
    }

    private void Redraw()
    {
        if (m_fillRect.IsAlive())
            m_fillRect.FillAmount = System.Math.Clamp(m_value / m_max, 0, 1);
        if (!m_fillArea.IsAlive())
            return;
        var show = m_value > 0;
        if (m_fillArea.ActiveSelf != show)
            m_fillArea.SetActive(show);
    }
}

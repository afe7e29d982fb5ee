using RoomRunner.Engine.UI;

namespace RoomRunner.Rooms;

/// <summary>Cycles a UI image through colours at an interval while it plays.</summary>
public sealed class ActionChangeColor : Behaviour
{
    public const string FUN_NAME_CHANGE_COLOR = "ChangeColor";

    public Color[] m_colors = [];
    public Color m_initColor = Color.White;
    public float m_interval;
    public Image? m_image;

    [NonSerialized]
    public int m_index;

    protected override void Awake() => m_image ??= GetComponent<Image>();

    public void Play(bool anew)
    {
        if (m_colors.Length == 0)
            return;
        if (anew)
            m_index = 0;
        // A second play restarts the cycle rather than running two side by side.
        CancelInvoke(FUN_NAME_CHANGE_COLOR);
        InvokeRepeating(FUN_NAME_CHANGE_COLOR, m_interval, m_interval, ChangeColor);
    }

    public void Stop(bool idle)
    {
        if (idle && m_image.IsAlive())
            m_image!.Color = m_initColor;
        CancelInvoke(FUN_NAME_CHANGE_COLOR);
    }

    private void ChangeColor()
    {
        if (m_index >= m_colors.Length)
            m_index = 0;
        if (m_image.IsAlive())
            m_image!.Color = m_colors[m_index];
        m_index++;
    }
}

using RoomRunner.Engine.Animation;

namespace RoomRunner.Rooms;

/// <summary>Plays its particle system, cycling its start colour through a list for as long as it lives.</summary>
public sealed class ColorChange : Behaviour
{
    public float m_coldTime = 1;
    public List<Color> m_colorList = new();

    [NonSerialized]
    private int m_colorIndex;

    private System.Action? _changeColor;

    protected override void Start()
    {
        if (m_colorList.Count > 0)
            ChangeColor();
        GetComponent<ParticleSystem>()?.Play();
    }

    private void ChangeColor()
    {
        var system = GetComponent<ParticleSystem>();
        if (system is not null && m_colorList.Count > 0)
            system.StartColor = m_colorList[m_colorIndex % m_colorList.Count];
        m_colorIndex++;
        Invoke("ChangeColor", m_coldTime, _changeColor ??= ChangeColor);
    }
}

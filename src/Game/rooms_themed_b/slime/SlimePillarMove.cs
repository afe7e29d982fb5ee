namespace RoomRunner.RoomsThemedB;

/// <summary>A pillar with an extra moving part on each block, of which it keeps one.</summary>
public sealed class SlimePillarMove : SlimePillar
{
    public SceneObject? m_topObject;
    public SceneObject? m_bottomObject;

    public override void Init()
    {
        var upShown = m_up.IsAlive() && m_up.SceneObject.ActiveSelf;
        var downShown = m_down.IsAlive() && m_down.SceneObject.ActiveSelf;
        if (!upShown || !downShown)
            return;
        if (Rng.Range(0, 2) == 1)
            m_bottomObject?.SetActive(false);
        else
            m_topObject?.SetActive(false);
    }
}

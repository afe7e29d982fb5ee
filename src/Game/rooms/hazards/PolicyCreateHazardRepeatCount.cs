namespace RoomRunner.Rooms;

/// <summary>Keeps one hazard from coming more often in a row than allowed: with 2 allowed, the same hazard at most twice running.</summary>
public sealed class PolicyCreateHazardRepeatCount : PolicyCreateHazard
{
    public int m_repeatCountAllowed;

    [NonSerialized]
    private SceneObject? m_previousHazard;

    [NonSerialized]
    public int m_repeatedCounter;

    public void Init()
    {
        m_previousHazard = null;
        m_repeatedCounter = 0;
        m_repeatCountAllowed = System.Math.Max(1, m_repeatCountAllowed);
    }

    public void SetPreviousHazard(SceneObject? hazard)
    {
        if (m_previousHazard is not null && hazard is not null && m_previousHazard.Name == hazard.Name)
        {
            m_repeatedCounter++;
            return;
        }
        m_previousHazard = hazard;
        m_repeatedCounter = 1;
    }

    public void Check(HazardCreater? creater)
    {
        if (creater is not null && m_previousHazard is not null && m_repeatedCounter >= m_repeatCountAllowed)
            HazardCreaterTool.RemoveRatioGameObjectViaName(creater, m_previousHazard.Name);
    }
}

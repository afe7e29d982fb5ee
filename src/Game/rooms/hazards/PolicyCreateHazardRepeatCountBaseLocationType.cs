/*
 * Tracks the current run of equal location types and strips that type from a creator once the run
 * reaches the limit. Init starts a zone; then Check runs before each spawn and SetPreviousHazard
 * after it.
 */
namespace RoomRunner.Rooms;

/// <summary>Keeps one location type from coming more often in a row than allowed.</summary>
public sealed class PolicyCreateHazardRepeatCountBaseLocationType : PolicyCreateHazard
{
    [NonSerialized]
    public int m_repeatAmountAllowed;

    [NonSerialized]
    private SceneObjectLocationType m_previousHazard;

    [NonSerialized]
    public int m_repeatedCounter;

    public void Init(int amountAllowed)
    {
        m_previousHazard = SceneObjectLocationType.UNDEFINED;
        m_repeatedCounter = 0;
        // At least 1, or Check would already act at a count of 0.
        m_repeatAmountAllowed = System.Math.Max(1, amountAllowed);
    }

    public void SetPreviousHazard(SceneObjectLocationType locationType)
    {
        if (m_previousHazard == locationType)
        {
            m_repeatedCounter++;
            return;
        }
        m_previousHazard = locationType;
        m_repeatedCounter = 1;
    }

    public void Check(HazardCreater? creater)
    {
        // With 2 allowed, two equal types in a row bar that type from the next creator.
        if (creater is not null && m_repeatedCounter >= m_repeatAmountAllowed)
            HazardCreaterTool.RemoveRatioGameObjectViaLocationType(creater, m_previousHazard);
    }
}

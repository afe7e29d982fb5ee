namespace RoomRunner.Rooms;

/// <summary>The base of the placement rules a room may hold for its hazard creators; some rooms use a rule only at its levels.</summary>
public class PolicyCreateHazard : Behaviour
{
    public eDifficulty[]? m_targetDifficulties;

    public bool IsTargetDifficulty(eDifficulty level) => m_targetDifficulties is not null && System.Array.IndexOf(m_targetDifficulties, level) >= 0;
}

namespace RoomRunner.Rooms;

/// <summary>Bans a named hazard from the creator of a given number in its zone (the first creator is number 1).</summary>
public sealed class PolicyCreateHazardIndexNoHazard : PolicyCreateHazard
{
    public IndexViaName[]? m_indexHazardNames;

    [NonSerialized]
    private int m_indexCurrent;

    public void Init() => m_indexCurrent = 0;

    /// <summary>Counts the creator; the first entry of its number, when it names a hazard, bans that hazard from it.</summary>
    public void Check(HazardCreater? creater)
    {
        m_indexCurrent++;
        if (m_indexHazardNames is null)
            return;
        foreach (var entry in m_indexHazardNames)
        {
            if (entry.Index != m_indexCurrent)
                continue;
            if (!string.IsNullOrEmpty(entry.Name))
                HazardCreaterTool.RemoveRatioGameObjectViaName(creater, entry.Name);
            return;
        }
    }

    /// <summary>A creator number and the hazard it may not spawn.</summary>
    [Serializable]
    public sealed class IndexViaName
    {
        public int m_index;
        public string m_name = "";

        public int Index => m_index;

        public string Name => m_name;
    }
}

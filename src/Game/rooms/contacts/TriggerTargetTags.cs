namespace RoomRunner.Rooms;

/// <summary>A tag filter placed next to a trigger: the tags it reacts to.</summary>
public sealed class TriggerTargetTags : Behaviour
{
    public string[] m_targetTags = [];

    public bool isTarget(string tag) => Array.IndexOf(m_targetTags, tag) >= 0;
}

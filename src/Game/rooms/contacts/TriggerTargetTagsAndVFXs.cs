namespace RoomRunner.Rooms;

/// <summary>A tag filter that also names the effect each tag plays (key: tag, value: the effect's path).</summary>
public sealed class TriggerTargetTagsAndVFXs : Behaviour
{
    public ValuePair[] m_targetTagsAndVFXs = [];

    /// <summary>Plays the effect of the first pair for the tag and gives it; none when no pair has that tag.</summary>
    public SceneObject? GetVFXBaseTargetTag(string tag)
    {
        foreach (var pair in m_targetTagsAndVFXs)
        {
            if (pair.m_key == tag)
                return TriggerToAddVFXR.CreateAndPlayVFX(pair.m_value, false, 0);
        }
        return null;
    }
}

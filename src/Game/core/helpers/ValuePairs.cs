namespace RoomRunner.Core;

/// <summary>A template-set table of key/value text pairs.</summary>
[Serializable]
public struct ValuePairs
{
    public ValuePair[] pairs;

    /// <summary>The value of the first pair whose key equals the tag exactly, or none.</summary>
    public readonly string? GetNameBaseTargetTag(string tag)
    {
        if (pairs is null)
            return null;
        foreach (var pair in pairs)
        {
            if (pair.m_key == tag)
                return pair.m_value;
        }
        return null;
    }
}

using System.Globalization;

namespace RoomRunner.Rooms;

/// <summary>
/// One tuning preset of a room (a run room has one per level): the gap between hazard creators, the creator template,
/// and named tuning values the room reads.
/// </summary>
[Serializable]
public struct Difficulty
{
    public MinMax m_distance;
    public SceneObject? m_hazard;
    public ValuePair[]? m_attributes;

    public readonly MinMax Distance => m_distance;

    public SceneObject? HazardCreater
    {
        readonly get => m_hazard;
        set => m_hazard = value;
    }

    /// <summary>The value of the first attribute with exactly that key, else "".</summary>
    public readonly string Value(string key)
    {
        if (m_attributes is null)
            return "";
        foreach (var pair in m_attributes)
        {
            if (string.Equals(pair.m_key, key, StringComparison.Ordinal))
                return pair.m_value ?? "";
        }
        return "";
    }

    /// <summary>The value as a decimal number; 0 when it is missing or not a number.</summary>
    public readonly float ValueFloat(string key) =>
        float.TryParse(Value(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>The value as an integer; 0 when it is missing or not an integer ("2.5" included).</summary>
    public readonly int ValueInt(string key) =>
        int.TryParse(Value(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}

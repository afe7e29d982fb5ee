namespace RoomRunner.Core;

/// <summary>A key/value text pair set on a template.</summary>
[Serializable]
public struct ValuePair
{
    public string m_key;
    public string m_value;

    public readonly string Key => m_key;

    public readonly string Value => m_value;
}

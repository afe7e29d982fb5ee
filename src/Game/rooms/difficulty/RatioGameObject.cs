namespace RoomRunner.Rooms;

/// <summary>One weighted candidate of a hazard creator.</summary>
[Serializable]
public struct RatioGameObject
{
    public int m_ratio;
    public SceneObject? m_target;

    public int Ratio
    {
        readonly get => m_ratio;
        set => m_ratio = value;
    }

    public readonly SceneObject? Target => m_target;
}

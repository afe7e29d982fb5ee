namespace RoomRunner.Core;

/// <summary>A fraction of the view, written clamped to −1..1.</summary>
[Serializable]
public struct CameraFixedRatio
{
    public float m_ratio;

    public CameraFixedRatio(float ratio) => m_ratio = Maths.Clamp(ratio, -1, 1);

    public static CameraFixedRatio zero => default;

    public float Value
    {
        readonly get => m_ratio;
        set => m_ratio = Maths.Clamp(value, -1, 1);
    }
}

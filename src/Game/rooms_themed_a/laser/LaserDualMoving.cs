namespace RoomRunner.RoomsThemedA;

/// <summary>A pair of lasers that move together, open from their middle or close towards it.</summary>
public sealed class LaserDualMoving : LaserPattern
{
    public enum eMovePreset
    {
        BOTH_FROM_BOTTOM = 0,
        BOTH_FROM_TOP = 1,
        BOTH_FROM_MIDDLE = 2,
        FROM_BOTTOM_FROM_TOP = 3,
    }

    [Serializable]
    public struct MovePresetInfo
    {
        public eMovePreset m_preset;
        public int m_ratio;
        public float m_offsetY;
        public float m_interval;
        public float m_distance;
        public float m_speed;
    }

    public MovePresetInfo[] m_movePresets = [];

    protected override void Start()
    {
        var index = DrawPreset(m_movePresets, static p => p.m_ratio);
        if (index < 0)
            return;
        var preset = m_movePresets[index];
        var a = preset.m_offsetY;
        // Lasers that move apart or together start a whole travel apart, so the gap keeps at least the interval.
        var b = preset.m_preset is eMovePreset.BOTH_FROM_BOTTOM or eMovePreset.BOTH_FROM_TOP
            ? a + preset.m_interval
            : a + preset.m_distance + preset.m_interval;
        var (directionA, directionB) = PairDirections(preset.m_preset);
        Move(CreateLaser(a, Transform), directionA, preset.m_distance, preset.m_speed);
        Move(CreateLaser(b, Transform), directionB, preset.m_distance, preset.m_speed);
    }
}

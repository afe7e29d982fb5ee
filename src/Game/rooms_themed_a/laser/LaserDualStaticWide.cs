/*
 * Places two lasers that never move, both from one preset drawn by weight in Start: the lower at
 * m_height above the pattern, the upper m_interval higher.
 */
namespace RoomRunner.RoomsThemedA;

/// <summary>Two still lasers one above the other, with a drawn gap to jump into.</summary>
public sealed class LaserDualStaticWide : LaserPattern
{
    public enum eGapPreset
    {
        NARROW = 0,
        MEDIEM = 1,
        WIDE = 2,
    }

    [Serializable]
    public struct GapPresetInfo
    {
        public eGapPreset m_gapPreset;
        public int m_ratio;
        public float m_height;
        public float m_interval;
    }

    public GapPresetInfo[] m_gapPresets = [];

    protected override void Start()
    {
        var index = DrawPreset(m_gapPresets, static p => p.m_ratio);
        if (index < 0)
            return;
        var preset = m_gapPresets[index];
        // Both heights are offsets from the pattern's own Y: m_height 1 and m_interval 3 put the
        // lasers at 1 and 4 above it.
        CreateLaser(preset.m_height, Transform);
        CreateLaser(preset.m_height + preset.m_interval, Transform);
    }
}

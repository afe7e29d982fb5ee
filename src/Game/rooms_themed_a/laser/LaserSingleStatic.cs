/*
 * Creates a single motionless laser at the height of a preset drawn by weight in Start, and none
 * when the draw fails.
 */
namespace RoomRunner.RoomsThemedA;

/// <summary>One still laser at a drawn height.</summary>
public sealed class LaserSingleStatic : LaserPattern
{
    public enum eHeightPreset
    {
        LOW = 0,
        MEDIEM = 1,
        HIGH = 2,
    }

    [Serializable]
    public struct HeightPresetInfo
    {
        public eHeightPreset m_heightPreset;
        public int m_ratio;
        /// <summary>
        /// Added to the pattern's own Y, so the same preset follows wherever the pattern is placed.
        /// </summary>
        public float m_height;
    }

    public HeightPresetInfo[] m_heightPresets = [];

    protected override void Start()
    {
        var index = DrawPreset(m_heightPresets, static p => p.m_ratio);
        if (index >= 0)
            CreateLaser(m_heightPresets[index].m_height, Transform);
    }
}

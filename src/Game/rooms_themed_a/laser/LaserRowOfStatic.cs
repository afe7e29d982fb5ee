/*
 * Stacks two groups of motionless lasers directly under the pattern, one laser per step. Start
 * draws the preset and starts CreateAsync only if the draw succeeded, so the index is valid there.
 * The second group begins once the first is complete.
 */
using RoomRunner.Engine.Audio;

namespace RoomRunner.RoomsThemedA;

/// <summary>Two still groups of lasers, one above the other; the lower group hums.</summary>
public sealed class LaserRowOfStatic : LaserPattern
{
    [Serializable]
    public struct PresetInfo
    {
        public int m_ratio;
        public float m_height;
        public float m_offsetY1;
        public int m_count1;
        public float m_interval;
        public float m_offsetY2;
        public int m_count2;
    }

    public AudioClip? m_laserAudioClip;
    public PresetInfo[] m_presets = [];

    [NonSerialized]
    private int m_indexPreview = -1;

    protected override void Start()
    {
        m_indexPreview = DrawPreset(m_presets, static p => p.m_ratio);
        if (m_indexPreview >= 0)
            StartRoutine(CreateAsync());
    }

    public System.Collections.IEnumerator CreateAsync()
    {
        var preset = m_presets[m_indexPreview];
        // Passing m_count1 as the hum count too gives each laser of this group its own looping
        // source; the next call passes 0 and stays silent.
        yield return LayGroup(preset.m_height, preset.m_offsetY1, preset.m_count1, Transform, preset.m_count1, m_laserAudioClip);
        yield return LayGroup(SecondGroupY(preset.m_height, preset.m_offsetY1, preset.m_count1, preset.m_interval), preset.m_offsetY2, preset.m_count2, Transform, 0, null);
    }
}

/*
 * Builds two stacks of lasers under two child groups and then moves each group as a unit. Start
 * draws a preset by weight and keeps its index in m_indexPreview, which CreateAsync reads when the
 * routine runs. The inherited LayGroup fills one group after the other, and Move sets both going
 * at the end.
 */
using RoomRunner.Engine.Audio;

namespace RoomRunner.RoomsThemedA;

/// <summary>Two groups of lasers, one above the other, each group moving as one once the row is built.</summary>
public sealed class LaserDualMoving2 : LaserPattern
{
    public const string ROOT_1 = "LaserDualMoving2Root1";
    public const string ROOT_2 = "LaserDualMoving2Root2";

    [Serializable]
    public struct PresetInfo
    {
        public LaserDualMoving.eMovePreset m_move;
        public int m_ratio;
        public float m_height;
        public float m_offsetY1;
        public int m_count1;
        public float m_interval;
        public float m_offsetY2;
        public int m_count2;
        public float m_distance;
        public float m_speed;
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
        var root1 = NewGroup(ROOT_1);
        yield return LayGroup(preset.m_height, preset.m_offsetY1, preset.m_count1, root1, 1, m_laserAudioClip);
        var root2 = NewGroup(ROOT_2);
        // The second stack starts one extra step above the gap: height 1, step 0.5, count 3 and
        // interval 2 give 1 + 1.5 + 2 = 4.5, while the first stack's top laser sits at 2.
        yield return LayGroup(SecondGroupY(preset.m_height, preset.m_offsetY1, preset.m_count1, preset.m_interval), preset.m_offsetY2, preset.m_count2, root2, 0, null);
        var (a, b) = PairDirections(preset.m_move);
        // Movers come only after both stacks stand. CreateLaser places lasers from the pattern's
        // position, not the group's, so a group already moving would collect its later lasers at
        // wrong offsets.
        Move(root1.SceneObject, a, preset.m_distance, preset.m_speed);
        Move(root2.SceneObject, b, preset.m_distance, preset.m_speed);
    }
}

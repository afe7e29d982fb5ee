/*
 * Creates one laser from a preset drawn by weight, gives it a looping sound and attaches a mover.
 * Everything happens within Start, and the mover does the work afterwards. The preset's own
 * direction enum is translated to the mover's by Direction.
 */
using RoomRunner.Engine.Audio;

namespace RoomRunner.RoomsThemedA;

/// <summary>One humming laser that shuttles up and down or sideways.</summary>
public sealed class LaserSingleMoving : LaserPattern
{
    public enum eMovePreset
    {
        FROM_BOTTOM = 0,
        FROM_TOP = 1,
        FROM_LEFT = 2,
        FROM_RIGHT = 3,
    }

    [Serializable]
    public struct MovePresetInfo
    {
        public eMovePreset m_preset;
        public int m_ratio;
        public float m_height;
        public float m_distance;
        public float m_speed;
    }

    public AudioClip? m_laserAudioClip;
    public MovePresetInfo[] m_movePresets = [];

    protected override void Start()
    {
        var index = DrawPreset(m_movePresets, static p => p.m_ratio);
        if (index < 0)
            return;
        var preset = m_movePresets[index];
        var laser = CreateLaser(preset.m_height, Transform);
        // CreateLaser returns null when the template is missing; Hum and Move both accept that and
        // do nothing, so no check is needed here.
        Hum(laser, m_laserAudioClip);
        Move(laser, Direction(preset.m_preset), preset.m_distance, preset.m_speed);
    }

    /// <summary>
    /// FROM_BOTTOM has no arm of its own: it takes the default, as does a stored number outside the
    /// enum.
    /// </summary>
    private static VMoving.eDirection Direction(eMovePreset preset) => preset switch
    {
        eMovePreset.FROM_TOP => VMoving.eDirection.FROM_TOP,
        eMovePreset.FROM_LEFT => VMoving.eDirection.FROM_LEFT,
        eMovePreset.FROM_RIGHT => VMoving.eDirection.FROM_RIGHT,
        _ => VMoving.eDirection.FROM_BOTTOM,
    };
}

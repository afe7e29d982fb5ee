using RoomRunner.Engine.Audio;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A column of lasers, each lit or dark at the start by a letter of its preset's text ("n" or "N" dark, anything else lit);
/// the character switches each one as it comes near. The first laser hums, and a second one where the text mixes "n" and "y".
/// </summary>
public sealed class LaserSingleStatic2 : LaserPattern
{
    [Serializable]
    public struct PresetInfo
    {
        public int m_ratio;
        public float m_height;
        public float m_offsetY;
        public int m_count;
        public string m_activeOnStart;
    }

    public AudioClip? m_laserAudioClip;
    public PresetInfo[] m_presets = [];

    protected override void Start()
    {
        var index = DrawPreset(m_presets, static p => p.m_ratio);
        if (index >= 0)
            StartRoutine(CreateAsync(m_presets[index]));
    }

    public System.Collections.IEnumerator CreateAsync(PresetInfo preset)
    {
        var states = preset.m_activeOnStart ?? "";
        var sourcesToCreate = states.Contains('n') && states.Contains('y') ? 2 : 1;
        var sourcesCreated = 0;
        var firstState = ' ';
        for (var i = 0; i < preset.m_count; i++)
        {
            var laser = CreateLaser(preset.m_height + preset.m_offsetY * i, Transform);
            // A text shorter than the column leaves the last lasers as their template is.
            var hasState = i < states.Length;
            if (i == 0 && sourcesCreated == 0)
            {
                Hum(laser, m_laserAudioClip);
                if (states.Length > 0)
                    firstState = states[0];
                sourcesCreated = 1;
            }
            else if (sourcesCreated < sourcesToCreate && hasState && states[i] != firstState)
            {
                Hum(laser, m_laserAudioClip);
                sourcesCreated = 2;
            }
            if (hasState)
                laser?.GetComponent<TriggerToToggleActive>()?.Init(states[i] is not ('n' or 'N'));
            yield return Wait.Seconds(RowIntervalSeconds);
        }
    }
}

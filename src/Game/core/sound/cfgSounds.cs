using RoomRunner.Engine.Audio;

namespace RoomRunner.Core;

/// <summary>The configured sound table on "Globals/Configs": a clip for each music and effect id.</summary>
public sealed class cfgSounds : Behaviour
{
    public enum SoundID
    {
        BGM_MAIN = 0,
        BGM_SPEED_1A = 1,
        BGM_SPEED_1B = 2,
        BGM_SPEED_1C = 3,
        BGM_SPEED_2 = 4,
        BGM_SPEED_3 = 5,
        BGM_SPEED_4 = 6,
        BGM_SPECIAL = 7,
        COIN_TAKEN = 8,
    }

    [Serializable]
    public struct AudioClipPreset
    {
        public SoundID m_soundID;
        public AudioClip? m_audioClip;
    }

    public List<AudioClipPreset>? m_audioClipPresets;

    /// <summary>The clip of the first preset with that id; a missing table or preset (or an empty clip) is logged and gives none.</summary>
    public AudioClip? FindAudioClip(SoundID id)
    {
        if (m_audioClipPresets is null || m_audioClipPresets.Count == 0)
        {
            Log.Error("cfgSounds: audio presets is null");
            return null;
        }
        foreach (var preset in m_audioClipPresets)
        {
            if (preset.m_soundID != id)
                continue;
            if (preset.m_audioClip is not null)
                return preset.m_audioClip;
            break;
        }
        Log.Error("cfgSounds: can't find audio clip preset: " + id);
        return null;
    }

    /// <summary>The clip of that id from the configs object's table; none when the object or the table is missing.</summary>
    public static AudioClip? GetAudioClip(SoundID id)
    {
        var configs = Singleton<GameManager>.HasInstance ? GameManager.Instance.GetConfigsCenter() : null;
        return configs.IsAlive() ? configs.GetComponent<cfgSounds>()?.FindAudioClip(id) : null;
    }
}

using RoomRunner.Engine.Audio;

namespace RoomRunner.Core;

/// <summary>
/// Plays effects: each sound gets an object of its own ("Audio: " + the clip's name, tagged "AudioSourceGameObject") with its
/// own audio source, attached to an emitter (it moves and goes with it) or standing at a point. A one-shot sound's object
/// goes when its clip ends; a looping one stays until its caller removes it.
/// </summary>
public sealed class AudioManager : SingletonBehaviour<AudioManager>
{
    public const string AudioSourceTag = "AudioSourceGameObject";
    public const string AudioDir = "Audios/";
    public const string DefaultClipName = "ding";

    private static readonly SessionStatic<AudioClip?> s_defaultAudioClip = new(default(AudioClip));

    /// <summary>The fallback sound "ding", loaded when the manager is made and again on demand while it is missing.</summary>
    public static AudioClip? m_defaultAudioClip
    {
        get => s_defaultAudioClip.Value;
        set => s_defaultAudioClip.Value = value;
    }

    public bool Init() => true;

    public static AudioSource? Play(AudioClip? clip, Transform? emitter, bool loop = false, float volume = 1, float pitch = 1)
    {
        if (clip is null)
            return null;
        if (!emitter.IsAlive())
        {
            Log.Warning("AudioManager: no emitter to play " + clip.Name + " at");
            return null;
        }
        var holder = Holder(clip);
        holder.Transform.SetParent(emitter, false);
        holder.Transform.LocalPosition = Vector3.Zero;
        return Start(holder, clip, loop, volume, pitch);
    }

    public static AudioSource? Play(AudioClip? clip, Vector3 point, bool loop = false, float volume = 1, float pitch = 1)
    {
        if (clip is null)
            return null;
        var holder = Holder(clip);
        holder.Transform.Position = point;
        return Start(holder, clip, loop, volume, pitch);
    }

    /// <summary>Plays the clip at "Audios/" + <paramref name="name"/>; a missing one plays nothing.</summary>
    public static AudioSource? Play(string name, Transform? emitter, bool loop = false, float volume = 1, float pitch = 1) =>
        Play(Assets.Load<AudioClip>(AudioDir + name), emitter, loop, volume, pitch);

    public static AudioSource? Play(string name, Vector3 point, bool loop = false, float volume = 1, float pitch = 1) =>
        Play(Assets.Load<AudioClip>(AudioDir + name), point, loop, volume, pitch);

    public static AudioSource? PlayDefaultAudioClip(Transform? emitter, bool isLoop) => Play(DefaultClip(), emitter, isLoop, 1, 1);

    public static AudioSource? PlayDefaultAudioClip(Vector3 point, bool isLoop) => Play(DefaultClip(), point, isLoop, 1, 1);

    protected override void Awake() => DefaultClip();

    private static AudioClip? DefaultClip() => m_defaultAudioClip ??= Assets.Load<AudioClip>(AudioDir + DefaultClipName);

    private static SceneObject Holder(AudioClip clip) => new("Audio: " + clip.Name) { Tag = AudioSourceTag };

    private static AudioSource Start(SceneObject holder, AudioClip clip, bool loop, float volume, float pitch)
    {
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
        if (!loop)
            Destroy(holder, clip.Length);
        return source;
    }
}

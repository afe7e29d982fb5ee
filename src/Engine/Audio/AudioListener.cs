using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Audio;

/// <summary>
/// The ears of the scene. Several may exist; the first enabled one on an active object hears. Volume and pause are the
/// session's (<see cref="AudioSystem"/>), reached here as statics of the active session.
/// </summary>
public sealed class AudioListener : Behaviour
{
    public static float Volume
    {
        get => Session.Current.Audio.ListenerVolume;
        set => Session.Current.Audio.ListenerVolume = value;
    }

    public static bool Pause
    {
        get => Session.Current.Audio.ListenerPaused;
        set => Session.Current.Audio.ListenerPaused = value;
    }

    internal override void EngineEnable() => SessionOrNull!.Audio.AddListener(this);

    internal override void EngineDisable() => SessionOrNull!.Audio.RemoveListener(this);

    internal override void EngineMarkedForDestroy() => SessionOrNull?.Audio.RemoveListener(this);
}

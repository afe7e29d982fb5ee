using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Audio;

/// <summary>
/// The session's audio: the listener's volume and pause, the sources whose clocks run in the animation phase, and the play log
/// that stands in for a speaker in headless runs. Audio counts real time × pitch; the time scale never touches it.
/// </summary>
public sealed class AudioSystem
{
    private const int MaxLogged = 10_000;

    private readonly Session _session;
    // Full size from the start: a log growing while a run plays would allocate in its frames.
    private readonly List<AudioLogEntry> _log = new(MaxLogged);
    private readonly List<AudioListener> _listeners = new();
    private readonly Queue<AudioClip> _loadedEffects = new();
    private float _volume = 1;
    private long _plays;

    internal AudioSystem(Session session)
    {
        _session = session;
    }

    /// <summary>The listener's volume, 0 to 1: multiplies every source that does not ignore it.</summary>
    public float ListenerVolume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0 : System.Math.Clamp(value, 0, 1);
    }

    /// <summary>While true every source stands still except those that ignore the listener's pause.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>The listener that hears: the first enabled one on an active object, or none.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>What played, paused and stopped, oldest first (the oldest are dropped past 10,000 lines).</summary>
    public IReadOnlyList<AudioLogEntry> Log => _log;

    internal BehaviourList<AudioSource> Sources { get; } = new(ListBit.System);

    public void ClearLog() => _log.Clear();

    internal long NextPlayId() => ++_plays;

    /// <summary>
    /// Effects in the order the session loaded them, not yet taken by a mixer: a clip is loaded with what plays it (a
    /// room, a character, a screen), so this is about the order a player meets them in.
    /// </summary>
    internal Queue<AudioClip> LoadedEffects => _loadedEffects;

    internal void Loaded(AudioClip clip)
    {
        if (clip.Voices is not null)
            _loadedEffects.Enqueue(clip);
    }

    internal void AddListener(AudioListener listener) => _listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    internal void Record(AudioLogKind kind, AudioClip clip, AudioSource source, float volume)
    {
        if (_log.Count >= MaxLogged)
            _log.RemoveRange(0, MaxLogged / 10);
        _log.Add(new AudioLogEntry(_session.Clock.FrameCount, kind, clip.Name, source.Name, volume, source.Pitch, source.Loop));
    }

    /// <summary>The audio clocks: each source advances by the real time since its last pass × its pitch.</summary>
    internal void Run(long realNow)
    {
        Sources.Flush();
        for (var i = 0; i < Sources.Count; i++)
        {
            var source = Sources[i];
            if (Sources.Runs(source))
                source.Advance(realNow, ListenerPaused);
        }
    }
}

using RoomRunner.Engine.Core;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Audio;

/// <summary>
/// Plays clips on its object. Its clock is real time × <see cref="Pitch"/>: the time scale does not touch it, a delayed play
/// counts real seconds, and the listener's pause holds it unless it ignores that. A sound played during a frame has played
/// 0 s at that frame's audio pass, so a 1.5 s clip at pitch 1 ends exactly 1.5 s of real time after the call. Disabling or
/// destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 8;

    private readonly Voice[] _oneShots = new Voice[MaxOneShots];
    private int _oneShotCount;
    private float _volume = 1;
    private float _pitch = 1;
    private int _priority = 128;
    private bool _playing;
    private bool _paused;
    private long _delayTicks;
    private long _timeTicks;
    private long _lastTicks;
    private long _skipTicks;
    private long _playId;
    private int _stops;

    // ---- settings ----

    [Serialize]
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    [Serialize]
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0 : System.Math.Clamp(value, 0, 1);
    }

    /// <summary>The speed of the sound's clock, 0 to 3 (backwards play is not supported).</summary>
    [Serialize]
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 0 : System.Math.Clamp(value, 0, 3);
    }

    [Serialize]
    public bool Loop { get; set; }

    [Serialize]
    public bool Mute { get; set; }

    /// <summary>0 (most important) to 256.</summary>
    [Serialize]
    public int Priority
    {
        get => _priority;
        set => _priority = System.Math.Clamp(value, 0, 256);
    }

    /// <summary>Plays the clip whenever the source becomes active and enabled.</summary>
    [Serialize]
    public bool PlayOnAwake { get; set; } = true;

    [Serialize]
    public bool IgnoreListenerVolume { get; set; }

    [Serialize]
    public bool IgnoreListenerPause { get; set; }

    /// <summary>The mixer group the host routes the sound to; empty for the master.</summary>
    [Serialize]
    public string MixerGroup { get; set; } = "";

    // ---- runtime ----

    /// <summary>True from a play until the clip ends or the source stops (also while a delayed play waits); false while paused.</summary>
    public bool IsPlaying => !_paused && (_playing || _oneShotCount > 0);

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => (float)Ticks.ToSeconds(_timeTicks);
        set
        {
            var length = Clip?.LengthTicks ?? 0;
            _timeTicks = System.Math.Clamp(Ticks.FromSeconds(value), 0, length);
        }
    }

    /// <summary>The loudness the listener hears: volume × listener volume (unless ignored), 0 when muted.</summary>
    public float EffectiveVolume => Mute ? 0 : Volume * (IgnoreListenerVolume || !IsAttached ? 1 : Audio.ListenerVolume);


    private AudioSystem Audio => SessionOrNull!.Audio;

    /// <summary>Plays the clip from its start (again, when it already plays).</summary>
    public void Play() => StartMain(0, AudioLogKind.Play);

    /// <summary>Plays the clip after <paramref name="seconds"/> of real time.</summary>
    public void PlayDelayed(float seconds) => StartMain(System.Math.Max(0, Ticks.FromSeconds(seconds)), AudioLogKind.PlayDelayed);

    /// <summary>Plays a clip once beside the main one, without changing <see cref="Clip"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip is null)
        {
            Log.Warning($"PlayOneShot on '{Name}' was given no clip.");
            return;
        }
        if (!CanPlay())
            return;
        if (_oneShotCount == MaxOneShots)
            RemoveOneShot(0);
        _oneShots[_oneShotCount++] = new Voice(clip, SinceLastPass(), Audio.NextPlayId(), System.Math.Clamp(volumeScale, 0, 1));
        Audio.Record(AudioLogKind.PlayOneShot, clip, this, EffectiveVolume * System.Math.Clamp(volumeScale, 0, 1));
    }

    public void Stop()
    {
        var clip = Clip ?? (_oneShotCount > 0 ? _oneShots[0].Clip : s_none);
        var was = _playing || _oneShotCount > 0;
        _playing = false;
        _paused = false;
        _delayTicks = 0;
        _timeTicks = 0;
        _oneShotCount = 0;
        _stops++;
        Array.Clear(_oneShots);
        if (was && IsAttached && SceneOf() is not null)
            Audio.Record(AudioLogKind.Stop, clip, this, EffectiveVolume);
    }

    public void Pause()
    {
        if (_paused || !(_playing || _oneShotCount > 0))
            return;
        _paused = true;
        Audio.Record(AudioLogKind.Pause, Clip ?? s_none, this, EffectiveVolume);
    }

    public void UnPause()
    {
        if (!_paused)
            return;
        _paused = false;
        SkipToNow();
        Audio.Record(AudioLogKind.UnPause, Clip ?? s_none, this, EffectiveVolume);
    }

    internal override void EngineEnable()
    {
        _lastTicks = SessionOrNull!.Clock.UnscaledTicks;
        Audio.Sources.Add(this);
        if (PlayOnAwake && Clip is not null)
            Play();
    }

    internal override void EngineDisable()
    {
        Stop();
        Audio.Sources.Remove(this);
    }

    internal override void EngineMarkedForDestroy()
    {
        if (SceneOf() is null)
            return;
        Stop();
        Audio.Sources.Remove(this);
    }

    /// <summary>The audio pass: real time since the last pass × pitch, unless paused (by itself, or by the listener).</summary>
    internal void Advance(long realNow, bool listenerPaused)
    {
        var elapsed = System.Math.Max(0, realNow - _lastTicks);
        _lastTicks = realNow;
        if (_paused || (listenerPaused && !IgnoreListenerPause))
        {
            _skipTicks = 0;
            for (var i = 0; i < _oneShotCount; i++)
                _oneShots[i].Skip = 0;
            return;
        }
        if (_playing && Clip is { } clip)
        {
            var run = System.Math.Max(0, elapsed - _skipTicks);
            if (_delayTicks > 0)
            {
                var waited = System.Math.Min(_delayTicks, run);
                _delayTicks -= waited;
                run -= waited;
            }
            if (_delayTicks == 0)
            {
                _timeTicks += Pitched(run);
                if (_timeTicks >= clip.LengthTicks)
                {
                    if (Loop && clip.LengthTicks > 0)
                        _timeTicks %= clip.LengthTicks;
                    else
                    {
                        _timeTicks = clip.LengthTicks;
                        _playing = false;
                        Audio.Record(AudioLogKind.End, clip, this, EffectiveVolume);
                    }
                }
            }
        }
        _skipTicks = 0;
        for (var i = _oneShotCount - 1; i >= 0; i--)
        {
            _oneShots[i].Time += Pitched(System.Math.Max(0, elapsed - _oneShots[i].Skip));
            _oneShots[i].Skip = 0;
            if (_oneShots[i].Time >= _oneShots[i].Clip.LengthTicks)
                RemoveOneShot(i);
        }
    }

    private static readonly AudioClip s_none = new("<none>", 0);

    private void StartMain(long delayTicks, AudioLogKind kind)
    {
        if (Clip is not { } clip || !CanPlay())
            return;
        _skipTicks = SinceLastPass();
        _playing = true;
        _paused = false;
        _delayTicks = delayTicks;
        _timeTicks = 0;
        _playId = Audio.NextPlayId();
        Audio.Record(kind, clip, this, EffectiveVolume);
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled && SceneOf() is not null)
            return true;
        Log.Warning($"The audio source on '{Name}' cannot play: it is disabled or its object is inactive.");
        return false;
    }

    // A sound started (or resumed) during a frame counts from that moment, not from the last audio pass.
    private long SinceLastPass() => System.Math.Max(0, SessionOrNull!.Clock.UnscaledTicks - _lastTicks);

    private void SkipToNow()
    {
        var skip = SinceLastPass();
        _skipTicks = skip;
        for (var i = 0; i < _oneShotCount; i++)
            _oneShots[i].Skip = skip;
    }

    private long Pitched(long ticks) => _pitch == 1 ? ticks : (long)System.Math.Round(ticks * (double)_pitch);

    private void RemoveOneShot(int index)
    {
        _oneShotCount--;
        Array.Copy(_oneShots, index + 1, _oneShots, index, _oneShotCount - index);
        _oneShots[_oneShotCount] = default;
    }

    // ---- what the mixer reads ----

    /// <summary>Names the current play of the main clip: a new play is a new sound, even of the same clip.</summary>
    internal long PlayId => _playId;

    /// <summary>Counts stops: a sound that went while this stayed the same reached its end by itself.</summary>
    internal int Stops => _stops;

    /// <summary>Whether the main clip sounds now: playing, past its delay, and held by no pause.</summary>
    internal bool MainSounds => MainPlaying && !IsHeld;

    /// <summary>Whether the main clip plays (past its delay), held by a pause or not.</summary>
    internal bool MainPlaying => _playing && _delayTicks == 0;

    /// <summary>Paused, by itself or by the listener.</summary>
    internal bool IsHeld => _paused || (IsAttached && Audio.ListenerPaused && !IgnoreListenerPause);

    /// <summary>Where the main clip is, in ticks of the clip.</summary>
    internal long MainTicks => _timeTicks;

    internal int OneShotCount => _oneShotCount;

    internal AudioClip OneShotClip(int index) => _oneShots[index].Clip;

    internal long OneShotTicks(int index) => _oneShots[index].Time;

    internal long OneShotId(int index) => _oneShots[index].Id;

    internal float OneShotScale(int index) => _oneShots[index].Scale;

    private struct Voice(AudioClip clip, long skip, long id, float scale)
    {
        public AudioClip Clip = clip;
        public long Time;
        public long Skip = skip;
        public long Id = id;
        public float Scale = scale;
    }
}

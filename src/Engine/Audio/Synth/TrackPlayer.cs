namespace RoomRunner.Engine.Audio;

/// <summary>
/// Plays a track forward in small blocks, as the mixer asks for them: never the whole track at once. At the end of the
/// track it goes round to its start with its voices still sounding, so a looping tune has no seam. One player serves
/// any track (its voices are sized for the largest), so the mixer keeps one per voice and never allocates for a new tune.
/// </summary>
internal sealed class TrackPlayer
{
    private readonly TrackVoice[] _voices = new TrackVoice[Track.MaxChannels * Track.Polyphony];
    private Track? _track;
    private int _position;
    private int _next;

    public Track? Track => _track;

    /// <summary>The frame of the track the next sample comes from.</summary>
    public int Position => _position;

    /// <summary>Starts <paramref name="track"/> at <paramref name="frame"/>, silent until its next note there.</summary>
    public void Start(Track track, int frame)
    {
        _track = track;
        for (var i = 0; i < _voices.Length; i++)
            _voices[i].Cut();
        _position = System.Math.Clamp(frame, 0, System.Math.Max(0, track.Frames - 1));
        var events = track.Events;
        _next = 0;
        while (_next < events.Length && events[_next].Frame < _position)
            _next++;
    }

    /// <summary>Adds the next <paramref name="frames"/> samples into an interleaved stereo buffer.</summary>
    public void Render(Span<float> stereo, int frames)
    {
        var track = _track!;
        var events = track.Events;
        var offset = 0;
        while (offset < frames)
        {
            while (_next < events.Length && events[_next].Frame == _position)
                Apply(track, events[_next++]);
            var until = _next < events.Length ? events[_next].Frame : track.Frames;
            var n = System.Math.Min(frames - offset, until - _position);
            if (n > 0)
            {
                var block = stereo.Slice(2 * offset, 2 * n);
                for (var i = 0; i < _voices.Length; i++)
                {
                    if (_voices[i].Active)
                        _voices[i].Render(block, n);
                }
                offset += n;
                _position += n;
            }
            if (_position >= track.Frames)
            {
                _position = 0;
                _next = 0;
            }
        }
    }

    private void Apply(Track track, NoteEvent e)
    {
        var first = e.Channel * Track.Polyphony;
        if (e.IsRelease)
        {
            for (var i = 0; i < Track.Polyphony; i++)
                _voices[first + i].Stop();
            return;
        }
        _voices[first + e.Slot].Start(track.ChannelInstruments[e.Channel], e.Hertz);
    }
}

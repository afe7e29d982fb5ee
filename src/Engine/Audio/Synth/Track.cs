namespace RoomRunner.Engine.Audio;

/// <summary>
/// A music track compiled from its patterns: its instruments, a channel per pattern line (each with up to
/// <see cref="Polyphony"/> notes at once, for chords) and every note's start and end as frames of one pass through the
/// order. It lasts exactly its clip's length; a looping source plays it round again, its last notes ringing into the first.
/// </summary>
internal sealed class Track
{
    public const int Polyphony = 4;
    public const int MaxChannels = 8;

    public Track(Instrument[] channelInstruments, NoteEvent[] events, int frames, double bpm)
    {
        ChannelInstruments = channelInstruments;
        Events = events;
        Frames = frames;
        Bpm = bpm;
    }

    /// <summary>The instrument of each channel.</summary>
    public Instrument[] ChannelInstruments { get; }

    /// <summary>Sorted by frame; within a frame, a channel's release comes before its new notes.</summary>
    public NoteEvent[] Events { get; }

    public int Frames { get; }

    public double Bpm { get; }
}

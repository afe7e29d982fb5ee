/*
 * Turns the parsed nodes of a clip file into effect voices or a compiled Track. Both entry points
 * use Read, which looks up a mapping's keys in tables of setters; the setters call the value
 * readers, such as Number and Hertz, which check what they read. ReadTrack works in an order that
 * matters: instruments, then the patterns that name them, then the order that names patterns, then
 * a length check, and last the note events, sorted by frame for TrackPlayer. The first problem
 * found is thrown through Error, so no partial result is returned.
 */
using System.Globalization;
using RoomRunner.Engine.Content;

namespace RoomRunner.Engine.Audio;

/// <summary>
/// Reads the synthesis keys of a clip file: an effect's <c>voices</c> or a music <c>track</c>. Every value is checked
/// against its range, and every error names the file, the line and the key.
/// </summary>
internal sealed class SynthReader(AssetSource source)
{
    /// <summary>
    /// The reader is an argument rather than a capture, so one static table can serve different
    /// readers.
    /// </summary>
    private delegate void Setter<in T>(SynthReader reader, T target, DataNode node, string field);

    /// <summary>
    /// Keys that voices and instruments share. The comparison is ordinal, so "dutysweep" is refused
    /// where "dutySweep" is read. A key left out keeps its property's default, because its setter
    /// never runs.
    /// </summary>
    private static readonly Dictionary<string, Setter<Patch>> s_patch = new(StringComparer.Ordinal)
    {
        ["wave"] = (r, p, n, f) => p.Wave = r.WaveOf(n, f),
        ["duty"] = (r, p, n, f) => p.Duty = r.Number(n, f, 0.05, 0.95),
        ["dutySweep"] = (r, p, n, f) => p.DutySweep = r.Number(n, f, -10, 10),
        ["slide"] = (r, p, n, f) => p.Slide = r.Number(n, f, -1000, 1000),
        ["accel"] = (r, p, n, f) => p.Accel = r.Number(n, f, -10000, 10000),
        ["vibrato"] = (r, p, n, f) => p.Vibrato = r.Number(n, f, 0, 24),
        ["vibratoRate"] = (r, p, n, f) => p.VibratoRate = r.Number(n, f, 0, 50),
        ["lowpass"] = (r, p, n, f) => p.Lowpass = r.Number(n, f, 0, 24000),
        ["lowpassSlide"] = (r, p, n, f) => p.LowpassSlide = r.Number(n, f, -50, 50),
        ["resonance"] = (r, p, n, f) => p.Resonance = r.Number(n, f, 0, 0.95),
        ["highpass"] = (r, p, n, f) => p.Highpass = r.Number(n, f, 0, 20000),
        ["highpassSlide"] = (r, p, n, f) => p.HighpassSlide = r.Number(n, f, -50, 50),
        ["volume"] = (r, p, n, f) => p.Volume = r.Number(n, f, 0, 1),
    };

    /// <summary>
    /// Keys an effect's voice has on top of the shared ones. arpStep starts at 0.001, unlike the
    /// other times, so a step of zero length cannot be read in.
    /// </summary>
    private static readonly Dictionary<string, Setter<EffectVoice>> s_voice = new(StringComparer.Ordinal)
    {
        ["pitch"] = (r, v, n, f) => v.Pitch = r.Hertz(n, f),
        ["attack"] = (r, v, n, f) => v.Attack = r.Number(n, f, 0, 60),
        ["sustain"] = (r, v, n, f) => v.Sustain = r.Number(n, f, 0, 60),
        ["punch"] = (r, v, n, f) => v.Punch = r.Number(n, f, 0, 1),
        ["decay"] = (r, v, n, f) => v.Decay = r.Number(n, f, 0, 60),
        ["delay"] = (r, v, n, f) => v.Delay = r.Number(n, f, 0, 60),
        ["arp"] = (r, v, n, f) => v.Arp = r.Numbers(n, f, -48, 48),
        ["arpStep"] = (r, v, n, f) => v.ArpStep = r.Number(n, f, 0.001, 60),
        ["arpLoop"] = (r, v, n, f) => v.ArpLoop = r.Bool(n, f),
        ["repeat"] = (r, v, n, f) => v.Repeat = r.Number(n, f, 0, 60),
        ["seed"] = (r, v, n, f) => v.Seed = (uint)r.Number(n, f, 1, 1_000_000),
    };

    /// <summary>
    /// Keys an instrument has on top of the shared ones. Setting pan does not set the gains:
    /// ReadTrack derives those once the whole instrument is read. A whole seed up to 1,000,000 fits
    /// a float exactly, so passing through Number does not change it.
    /// </summary>
    private static readonly Dictionary<string, Setter<Instrument>> s_instrument = new(StringComparer.Ordinal)
    {
        ["pitch"] = (r, v, n, f) => v.Pitch = r.Hertz(n, f),
        ["attack"] = (r, v, n, f) => v.Attack = r.Number(n, f, 0, 10),
        ["decay"] = (r, v, n, f) => v.Decay = r.Number(n, f, 0, 30),
        ["level"] = (r, v, n, f) => v.Level = r.Number(n, f, 0, 1),
        ["release"] = (r, v, n, f) => v.Release = r.Number(n, f, 0, 10),
        ["pan"] = (r, v, n, f) => v.Pan = r.Number(n, f, -1, 1),
        ["seed"] = (r, v, n, f) => v.Seed = (uint)r.Number(n, f, 1, 1_000_000),
    };

    /// <summary>The layers of an effect: a list of voices.</summary>
    public EffectVoice[] ReadVoices(DataNode node)
    {
        if (node is not DataSequence list || list.Children.Count == 0)
            throw Error(node, "voices", "expected a list of one or more voices");
        var voices = new EffectVoice[list.Children.Count];
        for (var i = 0; i < voices.Length; i++)
            voices[i] = Read(list.Children[i], $"voices[{i}]", new EffectVoice(), s_voice);
        return voices;
    }

    /// <summary>A music track that must last <paramref name="seconds"/>, compiled to <paramref name="frames"/> frames.</summary>
    public Track ReadTrack(DataNode node, double seconds, int frames)
    {
        var map = Map(node, "track");
        double bpm = 0;
        var steps = 4;
        // The nodes are only collected in this loop and read after it, so the file may give its
        // keys in any order although patterns need the instruments and the order needs the
        // patterns.
        DataNode? instrumentsNode = null, patternsNode = null, orderNode = null;
        foreach (var (keyNode, value) in map.Children)
        {
            var key = keyNode.Value;
            var field = "track." + key;
            switch (key)
            {
                case "bpm": bpm = Number(value, field, 20, 400); break;
                case "steps": steps = (int)Number(value, field, 1, 16); break;
                case "instruments": instrumentsNode = value; break;
                case "patterns": patternsNode = value; break;
                case "order": orderNode = value; break;
                default: throw Error(keyNode, field, $"a track has no key '{key}' (it has: bpm, steps, instruments, patterns, order)");
            }
        }
        // A bpm of 0 can only mean a missing key, since Number refuses anything below 20. steps is
        // optional and stays at 4 beats' divisions when left out.
        if (bpm == 0 || instrumentsNode is null || patternsNode is null || orderNode is null)
            throw Error(map, "track", "a track needs bpm, instruments, patterns and order");
        if (frames == 0)
            throw Error(map, "track", "a track needs a length above 0");

        var instruments = new Dictionary<string, Instrument>(StringComparer.Ordinal);
        foreach (var (keyNode, value) in Map(instrumentsNode, "track.instruments").Children)
        {
            var name = keyNode.Value;
            var instrument = Read(value, "track.instruments." + name, new Instrument { Name = name }, s_instrument);
            // Equal-power panning: a quarter turn from left to right.
            var turn = (instrument.Pan + 1) / 8;
            // The gains are the sine and cosine of one angle, so their squares add up to 1
            // wherever the sound sits. Pan -1 gives turn 0 (right 0, left 1), pan 0 gives 0.125
            // (about 0.707 on both sides) and pan 1 gives 0.25 (right 1, left 0).
            instrument.RightGain = Dsp.Sine((uint)(turn * Dsp.PhaseScale));
            instrument.LeftGain = Dsp.Sine((uint)((0.25 - turn) * Dsp.PhaseScale));
            instruments[name] = instrument;
        }

        // A channel's number is its index in both of these lists, which therefore must grow
        // together. The numbers are shared by the whole track: a line of the same name in a later
        // pattern gets the same channel, so its notes can carry on from one pattern into the next.
        var channels = new List<string>();
        var channelInstruments = new List<Instrument>();
        var patterns = new Dictionary<string, List<(int Channel, string[] Cells, DataNode Node)>>(StringComparer.Ordinal);
        var patternSteps = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (keyNode, value) in Map(patternsNode, "track.patterns").Children)
        {
            var name = keyNode.Value;
            var lines = new List<(int, string[], DataNode)>();
            // -1 means no line has been read yet, which differs from a first line that holds 0
            // steps.
            var length = -1;
            foreach (var (lineKey, lineValue) in Map(value, "track.patterns." + name).Children)
            {
                var channel = lineKey.Value;
                var field = $"track.patterns.{name}.{channel}";
                // The part before the first dot picks the instrument and the whole key names the
                // channel, so "lead" and "lead.2" play one instrument on two separate channels.
                var instrumentName = channel.Split('.')[0];
                if (!instruments.TryGetValue(instrumentName, out var instrument))
                    throw Error(lineKey, field, $"there is no instrument '{instrumentName}' (there are: {string.Join(", ", instruments.Keys)})");
                var index = channels.IndexOf(channel);
                if (index < 0)
                {
                    // TrackPlayer sizes its voices for MaxChannels, so a channel beyond that would
                    // index past them.
                    if (channels.Count == Track.MaxChannels)
                        throw Error(lineKey, field, $"a track has at most {Track.MaxChannels} channels");
                    index = channels.Count;
                    channels.Add(channel);
                    channelInstruments.Add(instrument);
                }
                // A null separator splits on any white space. A bar standing alone is dropped as
                // mere layout, so "C4 - . x | E4 - - ." has 8 steps, not 9.
                var cells = Text(lineValue, field).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Where(c => c != "|").ToArray();
                if (length >= 0 && cells.Length != length)
                    throw Error(lineValue, field, $"this line has {cells.Length} steps, the pattern's first line {length}");
                length = cells.Length;
                lines.Add((index, cells, lineValue));
            }
            // Catches both a pattern without lines (-1) and one whose lines hold no steps (0).
            if (length <= 0)
                throw Error(value, "track.patterns." + name, "a pattern needs at least one line of steps");
            patterns[name] = lines;
            patternSteps[name] = length;
        }

        var order = new List<string>();
        if (orderNode is not DataSequence orderList || orderList.Children.Count == 0)
            throw Error(orderNode, "track.order", "expected a list of pattern names");
        foreach (var item in orderList.Children)
        {
            var text = Text(item, "track.order");
            var star = text.IndexOf('*', StringComparison.Ordinal);
            var name = star < 0 ? text : text[..star].Trim();
            var times = 1;
            // The count takes digits alone, so a sign is refused, and the test for 1 refuses
            // "verse*0". "verse*2" adds verse twice; plain "verse" skips the parse and keeps the
            // count of 1.
            if (star >= 0 && (!int.TryParse(text[(star + 1)..].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out times) || times < 1))
                throw Error(item, "track.order", $"'{text}' should be a pattern name, or a name and a count such as \"{name}*2\"");
            if (!patterns.ContainsKey(name))
                throw Error(item, "track.order", $"there is no pattern '{name}' (there are: {string.Join(", ", patterns.Keys)})");
            for (var i = 0; i < times; i++)
                order.Add(name);
        }

        var totalSteps = order.Sum(p => patternSteps[p]);
        // A beat lasts 60 / bpm seconds and holds the given number of steps. At 120 bpm and 4
        // steps a beat, a step lasts 0.125 s and 16 steps last 2 s, which must match the clip's
        // length to within a millisecond.
        var lasts = totalSteps * 60.0 / (bpm * steps);
        if (System.Math.Abs(lasts - seconds) > 0.001)
        {
            throw Error(map, "track", string.Create(CultureInfo.InvariantCulture,
                $"the order's {totalSteps} steps at {bpm} bpm and {steps} steps a beat last {lasts:0.###} s, not the clip's length of {seconds:0.###} s (change the bpm, the patterns or the length)"));
        }
        // Kept as a fraction, because a step need not be a whole number of frames.
        var framesPerStep = Dsp.SampleRate * 60.0 / (bpm * steps);
        var events = new List<NoteEvent>();
        var step = 0;
        foreach (var name in order)
        {
            var patternStart = step;
            for (var c = 0; c < channels.Count; c++)
            {
                // A channel without a line in this pattern is released where the pattern starts;
                // otherwise a note held at the end of the previous pattern would sound on through
                // this one.
                if (!patterns[name].Exists(l => l.Channel == c))
                    events.Add(new NoteEvent(FrameOf(patternStart), (short)c, -1, 0));
            }
            foreach (var (channel, cells, lineNode) in patterns[name])
            {
                for (var i = 0; i < cells.Length; i++)
                    AddCell(events, cells[i], FrameOf(patternStart + i), channel, channelInstruments[channel], lineNode, $"track.patterns.{name}.{channels[channel]}");
            }
            step += patternSteps[name];
        }
        // Events were added line by line, so one channel's late notes precede the next channel's
        // early ones. TrackPlayer walks them with a single forward index and needs them in frame
        // order.
        return new Track(channelInstruments.ToArray(), SortedWithin(events, frames), frames, bpm);

        // Rounds from the start of the track rather than adding up rounded steps, so the error
        // stays within half a frame however long the order is.
        int FrameOf(int globalStep) => (int)System.Math.Round(globalStep * framesPerStep);
    }

    /// <summary>
    /// The events before <paramref name="frames"/> in frame order, stable: a channel's release stays before its notes of
    /// the same frame. Sorted by a key of frame and place, as plain numbers: the browser's ahead-compiled code has no
    /// generic sort over the events, and would interpret one.
    /// </summary>
    private static NoteEvent[] SortedWithin(List<NoteEvent> events, int frames)
    {
        var keys = new List<long>(events.Count);
        for (var i = 0; i < events.Count; i++)
        {
            // An event at or past the end is left out: TrackPlayer goes round at the track's last
            // frame and would otherwise render towards a frame beyond it.
            if (events[i].Frame < frames)
                keys.Add(((long)events[i].Frame << 32) | (uint)i);
        }
        keys.Sort();
        var sorted = new NoteEvent[keys.Count];
        // The low 32 bits of a key are the event's index in the unsorted list. Events 3 and 4 of
        // the same frame have keys that differ by 1, so they keep their order.
        for (var i = 0; i < sorted.Length; i++)
            sorted[i] = events[(int)(keys[i] & uint.MaxValue)];
        return sorted;
    }

    /// <summary>
    /// Turns one step into events. A hold adds nothing, so the note before it rings on, even across
    /// a pattern's start.
    /// </summary>
    private void AddCell(List<NoteEvent> events, string cell, int frame, int channel, Instrument instrument, DataNode node, string field)
    {
        if (cell == "-")
            return;
        // The release (slot -1) goes in before any new notes and reaches the whole channel. When
        // C4+E4+G4 is followed by A4, slot 0 starts again on A4 while slots 1 and 2 fade out.
        events.Add(new NoteEvent(frame, (short)channel, -1, 0));
        if (cell == ".")
            return;
        var notes = cell.Split('+');
        if (notes.Length > Track.Polyphony)
            throw Error(node, field, $"'{cell}' has {notes.Length} notes; a step holds at most {Track.Polyphony}");
        for (var slot = 0; slot < notes.Length; slot++)
        {
            double hertz;
            if (notes[slot] == "x")
                hertz = instrument.Pitch;
            else if (!Notes.TryParse(notes[slot], out hertz))
                throw Error(node, field, $"'{notes[slot]}' is not a step: write a note (C4, F#3, Bb5), x (the instrument's pitch), - (hold) or . (rest)");
            events.Add(new NoteEvent(frame, (short)channel, (short)slot, hertz));
        }
    }

    /// <summary>
    /// Tries the type's own table first, then the shared one, and fills the target in place. The
    /// label grows with the key, as in "voices[0].duty", so an error points at the exact value.
    /// </summary>
    private T Read<T>(DataNode node, string field, T target, Dictionary<string, Setter<T>> own) where T : Patch
    {
        foreach (var (keyNode, value) in Map(node, field).Children)
        {
            var key = keyNode.Value;
            var label = field + "." + key;
            if (own.TryGetValue(key, out var set))
                set(this, target, value, label);
            else if (s_patch.TryGetValue(key, out var shared))
                shared(this, target, value, label);
            else
                throw Error(keyNode, label, $"there is no key '{key}' (there are: {string.Join(", ", s_patch.Keys.Concat(own.Keys))})");
        }
        return target;
    }

    private DataMapping Map(DataNode node, string field) =>
        node as DataMapping ?? throw Error(node, field, "expected a mapping of keys");

    private string Text(DataNode node, string field) =>
        node is DataScalar scalar ? scalar.Value : throw Error(node, field, "expected a text");

    /// <summary>
    /// The range includes both ends and is tested before narrowing to float. Writing the test as a
    /// negated "inside" also refuses NaN, which parses as a number but fails both comparisons.
    /// </summary>
    private float Number(DataNode node, string field, double min, double max)
    {
        var text = Text(node, field);
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value >= min && value <= max))
            throw Error(node, field, string.Create(CultureInfo.InvariantCulture, $"expected a number from {min} to {max}, not '{text}'"));
        return (float)value;
    }

    /// <summary>
    /// An empty list is accepted and gives an empty array.
    /// </summary>
    private float[] Numbers(DataNode node, string field, double min, double max) =>
        node is DataSequence list
            ? list.Children.Select((item, i) => Number(item, $"{field}[{i}]", min, max)).ToArray()
            : throw Error(node, field, "expected a list of numbers, such as [0, 4, 7]");

    private bool Bool(DataNode node, string field) => Text(node, field) switch
    {
        "true" => true,
        "false" => false,
        var text => throw Error(node, field, $"expected true or false, not '{text}'"),
    };

    /// <summary>
    /// A note name is tried first and is not held to the 20 to 20000 range, which applies to plain
    /// numbers.
    /// </summary>
    private double Hertz(DataNode node, string field)
    {
        var text = Text(node, field);
        if (Notes.TryParse(text, out var hertz))
            return hertz;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out hertz) && hertz >= 20 && hertz <= 20000)
            return hertz;
        throw Error(node, field, $"expected a pitch in hertz (20 to 20000) or a note name (C4, F#3, Bb5), not '{text}'");
    }

    /// <summary>
    /// Compares with the enum's own names, ignoring case, so "Saw" and "saw" both work but "2" does
    /// not. A wave added to the enum is read without a change here, though the error text lists the
    /// names by hand.
    /// </summary>
    private Wave WaveOf(DataNode node, string field)
    {
        var text = Text(node, field);
        foreach (var wave in Enum.GetValues<Wave>())
        {
            if (string.Equals(wave.ToString(), text, StringComparison.OrdinalIgnoreCase))
                return wave;
        }
        throw Error(node, field, $"expected a wave (square, triangle, saw, sine or noise), not '{text}'");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Error(...)" inside
    /// expressions and the compiler sees that the path ends.
    /// </summary>
    private AssetException Error(DataNode node, string field, string problem) => source.Error(node, field, problem);
}

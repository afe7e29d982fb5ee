using RoomRunner.Engine.Audio;

namespace RoomRunner.Game.Tests.Data;

/// <summary>What the shipped clips sound like: each one made of its parameters, of its length, heard, unclipped, unlike every other and as loud as its kind.</summary>
public class ClipDataTests(ShippedClips shipped) : IClassFixture<ShippedClips>
{
    [Fact]
    public void Every_clip_sounds_for_exactly_its_length_and_stays_clear_of_full_scale()
    {
        Assert.True(shipped.All.Count > 200, $"only {shipped.All.Count} clips found");
        var faults = new List<string>();
        foreach (var clip in shipped.All)
        {
            if (!clip.Source.IsAudible)
            {
                faults.Add($"{clip}: holds no voices and no track");
                continue;
            }
            var frames = (int)System.Math.Round(clip.Source.Length * (double)ShippedClips.Rate);
            if (clip.Frames != frames)
                faults.Add($"{clip}: {clip.Frames} frames for its {clip.Source.Length} s, not {frames}");
            if (clip.LoudestDb < -40)
                faults.Add($"{clip}: silent, its loudest 50 ms at {clip.LoudestDb:0.0} dB");
            // A clip plays over others: each keeps 1 dB below full scale for the mix to add it.
            if (clip.Peak > 0.89f)
                faults.Add($"{clip}: peaks at {clip.Peak:0.000}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void No_two_clips_render_the_same_samples()
    {
        var twins = shipped.All.GroupBy(c => c.Hash).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g)).ToList();
        Assert.True(twins.Count == 0, string.Join("\n", twins));
    }

    [Fact]
    public void Effects_and_tunes_each_sit_at_one_loudness()
    {
        // Weighted as a meter hears them: an effect by its loudest tenth of a second, a tune or a room's bed by its whole loop.
        var faults = shipped.All
            .Where(c => c.Source.Track is null ? c.LoudnessDb is < -30 or > -11 : c.LoudnessDb is < -27 or > -18)
            .Select(c => $"{c}: {c.LoudnessDb:0.0} dB")
            .ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The pitch classes of C major, and the pentatonic the rooms' beds keep to (C D E G A).
    private static readonly int[] s_cMajor = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] s_pentatonic = [0, 2, 4, 7, 9];

    // The run's tunes play under the rooms' beds; the lab's and the comic's play alone.
    private static bool IsRunTune(ShippedClips.Clip clip) =>
        clip.Path.StartsWith("Audios/Music/", StringComparison.Ordinal) && clip.Path is not ("Audios/Music/BGM_Main" or "Audios/Music/BGM_Comic");

    private static bool IsBed(ShippedClips.Clip clip) => clip.Source.Track is not null && clip.Path.StartsWith("Audios/Rooms/", StringComparison.Ordinal);

    [Fact]
    public void The_run_tunes_keep_to_c_major_and_the_rooms_beds_to_its_pentatonic()
    {
        var faults = new List<string>();
        foreach (var clip in shipped.All.Where(c => IsRunTune(c) || IsBed(c)))
        {
            var track = clip.Source.Track!;
            var palette = IsBed(clip) ? s_pentatonic : s_cMajor;
            var outside = track.Events
                .Where(e => !e.IsRelease && track.ChannelInstruments[e.Channel].Wave != Wave.Noise)
                .Select(e => (Math.Round(12 * Math.Log2(e.Hertz / 440)) + 9 + 1200) % 12)
                .Where(pc => !palette.Contains((int)pc))
                .Distinct()
                .Select(pc => s_names[(int)pc])
                .ToList();
            if (outside.Count > 0)
                faults.Add($"{clip}: {string.Join(", ", outside)}");
        }
        Assert.True(faults.Count == 0, "notes outside the palette:\n" + string.Join("\n", faults));
    }

    private static readonly string[] s_names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    [Fact]
    public void No_rooms_bed_keeps_a_beat_of_its_own()
    {
        // A bed starts wherever the tune is, at its own tempo: a line of it that strikes at a steady pace, or repeats a
        // bar's rhythm again and again, beats against the tune's (a phrase coming round every few seconds does not).
        const int steady = ShippedClips.Rate * 3 / 2;
        const int period = ShippedClips.Rate * 5 / 2;
        var faults = new List<string>();
        foreach (var clip in shipped.All.Where(IsBed))
        {
            var track = clip.Source.Track!;
            foreach (var line in track.Events.Where(e => !e.IsRelease).GroupBy(e => e.Channel))
            {
                var onsets = line.Select(e => e.Frame).Distinct().Order().ToArray();
                var name = track.ChannelInstruments[line.Key].Name;
                if (SteadyPulse(onsets, steady) is { } pulse)
                    faults.Add($"{clip} {name}: four strikes {pulse / (double)ShippedClips.Rate:0.00} s apart");
                else if (RepeatedRhythm(onsets, period) is { } rhythm)
                    faults.Add($"{clip} {name}: one rhythm three times running, every {rhythm / (double)ShippedClips.Rate:0.00} s");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The spacing of four onsets in a row equally spaced under that gap, if any.
    private static int? SteadyPulse(int[] onsets, int under)
    {
        for (var i = 3; i < onsets.Length; i++)
        {
            var gap = onsets[i] - onsets[i - 1];
            if (gap < under && onsets[i - 1] - onsets[i - 2] == gap && onsets[i - 2] - onsets[i - 3] == gap)
                return gap;
        }
        return null;
    }

    // A period up to that long over which two or more onsets come again the same, three times running, if any.
    private static int? RepeatedRhythm(int[] onsets, int longest)
    {
        for (var i = 0; i < onsets.Length; i++)
        {
            for (var j = i + 1; j < onsets.Length && onsets[j] - onsets[i] <= longest; j++)
            {
                var p = onsets[j] - onsets[i];
                var first = onsets.Where(t => t >= onsets[i] && t < onsets[i] + p).Select(t => t - onsets[i]).ToArray();
                if (first.Length >= 2 && Enumerable.Range(1, 2).All(k =>
                        onsets.Where(t => t >= onsets[i] + k * p && t < onsets[i] + (k + 1) * p).Select(t => t - onsets[i] - k * p).SequenceEqual(first)))
                    return p;
            }
        }
        return null;
    }

    [Fact]
    public void A_clip_that_loops_runs_from_its_end_into_its_start_without_a_click()
    {
        var loops = shipped.All.Where(c => c.Loops).ToList();
        Assert.True(loops.Count > 60, $"only {loops.Count} looping clips");
        var clicks = loops.Where(c => c.WrapStep > c.LargestStep).Select(c => $"{c}: {c.WrapStep:0.000} at the wrap, {c.LargestStep:0.000} inside").ToList();
        Assert.True(clicks.Count == 0, string.Join("\n", clicks));
    }
}

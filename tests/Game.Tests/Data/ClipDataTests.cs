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

    [Fact]
    public void A_clip_that_loops_runs_from_its_end_into_its_start_without_a_click()
    {
        var loops = shipped.All.Where(c => c.Loops).ToList();
        Assert.True(loops.Count > 60, $"only {loops.Count} looping clips");
        var clicks = loops.Where(c => c.WrapStep > c.LargestStep).Select(c => $"{c}: {c.WrapStep:0.000} at the wrap, {c.LargestStep:0.000} inside").ToList();
        Assert.True(clicks.Count == 0, string.Join("\n", clicks));
    }
}

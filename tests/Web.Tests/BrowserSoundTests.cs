using RoomRunner.Cli;
using RoomRunner.Tests;

namespace RoomRunner.Web.Tests;

/// <summary>
/// The page's sound: it starts at the first key (as browsers allow), the frames' mixes reach the audio thread and play,
/// and what the page mixes is, to the byte, what <c>play --sound</c> writes for the same run.
/// </summary>
public sealed class BrowserSoundTests(WebBundle bundle) : IClassFixture<WebBundle>
{
    private const int Seconds = 30;

    [Fact]
    public async Task Thirty_seconds_of_a_seeded_autoplay_in_the_page_sound_as_the_headless_run_to_the_byte()
    {
        using var folder = new TempFolder();
        var wav = Path.Combine(folder.Path, "run.wav");
        var output = new StringWriter();
        var errors = new StringWriter();
        // The headless run plays while the page loads.
        var headless = Task.Run(() => PlayCommand.Run(["play", "--autoplay", "--seed", "1", "--seconds", Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--sound", wav, "--data-dir", Path.Combine(folder.Path, "save")], output, errors));

        // Several frames an animation frame: the sound compared is the frames' mixes, whatever the pace.
        await using var context = await bundle.Browser.NewContextAsync();
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off&autoplay=1&seed=1&clock=manual&frames=" + GamePage.FastFrames);
        Assert.True(await headless == 0, errors.ToString());
        var expected = Hashes(DataChunk(File.ReadAllBytes(wav)));
        Assert.Equal(Seconds, expected.Count);
        await game.WaitUntil($"window.roomRunner.game && window.roomRunner.game.SoundHashes().split(' ').length > {Seconds}", 300);
        var page = (await game.Eval<string>("window.roomRunner.game.SoundHashes()")).Split(' ')[1..];
        var parted = Enumerable.Range(0, Seconds).FirstOrDefault(i => i >= page.Length || page[i] != expected[i], -1);
        Assert.True(parted < 0, $"the page's sound differs from the headless run's from second {parted} on\n" + FirstDifference(output.ToString(), game.Lines()));
    }

    [Fact]
    public async Task The_sound_starts_at_the_first_key_and_the_frames_mixes_play()
    {
        await using var context = await bundle.Browser.NewContextAsync();
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off&autoplay=1&seed=1");
        await game.WaitForFrames(60);
        Assert.Equal("waiting", await game.Eval<string>("window.roomRunner.sound.state"));
        // A key the game does not use: only the page hears it.
        await game.Page.Keyboard.PressAsync("Shift");
        await game.WaitUntil("window.roomRunner.sound.state === 'running' && window.roomRunner.sound.played > 48000 * 5", 60);
        var sent = await game.Eval<double>("window.roomRunner.sound.sent");
        var played = await game.Eval<double>("window.roomRunner.sound.played");
        // What was played is what the page sent, less the ring's 60 ms and what the frames since added.
        Assert.InRange(played, sent - 48000 * 1.5, sent);
    }

    /// <summary>The samples of a WAV file (its "data" chunk).</summary>
    private static byte[] DataChunk(byte[] wav)
    {
        for (var at = 12; at + 8 <= wav.Length;)
        {
            var length = BitConverter.ToInt32(wav, at + 4);
            if (wav.AsSpan(at, 4).SequenceEqual("data"u8))
                return wav.AsSpan(at + 8, System.Math.Min(length, wav.Length - at - 8)).ToArray();
            at += 8 + length + (length & 1);
        }
        throw new InvalidDataException("the WAV file has no data chunk");
    }

    /// <summary>One 64-bit FNV-1a hash a second of sound, in hexadecimal, as the page's sound check gives them.</summary>
    private static List<string> Hashes(byte[] pcm)
    {
        const int perSecond = 48000 * 4;
        var hashes = new List<string>();
        for (var start = 0; start + perSecond <= pcm.Length; start += perSecond)
        {
            var hash = 14695981039346656037UL;
            foreach (var b in pcm.AsSpan(start, perSecond))
                hash = (hash ^ b) * 1099511628211UL;
            hashes.Add(hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture));
        }
        return hashes;
    }

    /// <summary>Where the page's trace first parts from the headless run's, for a failure's message.</summary>
    private static string FirstDifference(string headless, List<string> page)
    {
        var ours = headless.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => !l.StartsWith("play:", StringComparison.Ordinal) && l.Length > 0).ToList();
        var theirs = page.Where(l => !l.StartsWith("web:", StringComparison.Ordinal)).ToList();
        for (var i = 0; i < System.Math.Min(ours.Count, theirs.Count); i++)
        {
            if (ours[i] != theirs[i])
                return $"the traces part at line {i}:\n  headless: {ours[i]}\n  page:     {theirs[i]}";
        }
        return $"the traces agree over {System.Math.Min(ours.Count, theirs.Count)} lines";
    }
}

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
        await game.WaitUntil($"window.roomRunner.probe && window.roomRunner.probe.SoundHashes().split(' ').length > {Seconds}", 300);
        var page = (await game.Eval<string>("window.roomRunner.probe.SoundHashes()")).Split(' ')[1..];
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
        // Read at one moment: the audio thread goes on playing between two reads.
        var counts = await game.Eval<double[]>("[window.roomRunner.sound.sent, window.roomRunner.sound.played]");
        var (sent, played) = (counts[0], counts[1]);
        // What was played is what the page sent, less the ring's 60 ms and what the frames since added; played counts
        // what the audio thread put out, which its following of the audio clock stretches by up to half a percent.
        Assert.InRange(played, sent - 48000 * 1.5, sent * 1.005 + 128);
    }

    // The audio thread's ring driven on simulated clocks: the page's 60 frames a second come late now and then, on a
    // clock a little fast or slow against the audio's, each with the mix up to its own clock's now (a steady tone).
    private const string Follow = """
        async ([seconds, drift, stallAt, stallSeconds]) => {
          const { SoundRing, RATE } = await import('./sound-ring.js');
          const ring = new SoundRing();
          let seed = 12345;
          const random = () => (seed = (seed * 1103515245 + 12345) % 2147483648) / 2147483648;
          const hertz = 440, out = [], quantum = 128;
          let sent = 0, frame = 0, due = 0;
          const left = new Float32Array(quantum), right = new Float32Array(quantum);
          for (let q = 0; q * quantum < seconds * RATE; q++) {
            const now = q * quantum;
            // The frames the page has sent by this quantum: each at its due time, late by a few ms and now and then by 40.
            while (due <= now) {
              const page = Math.floor(due * (1 + drift));
              const frames = page - sent;
              const stereo = new Float32Array(2 * Math.max(0, frames));
              for (let i = 0; i < frames; i++)
                stereo[2 * i] = stereo[2 * i + 1] = 0.5 * Math.sin(2 * Math.PI * hertz * (sent + i) / RATE);
              ring.receive(stereo);
              sent += Math.max(0, frames);
              frame++;
              const late = frame % 97 === 0 ? 0.04 : 0.004 * random();
              const stall = frame === Math.round(stallAt * 60) ? stallSeconds : 0;
              due = Math.max(due, (frame / 60 + late + stall) * RATE / (1 + drift));
            }
            ring.render(left, right);
            for (let i = 0; i < quantum; i++)
              out.push(left[i]);
          }
          // The worst bend of the tone past the first second and away from a stall: a cut or a jump shows as a spike.
          let worst = 0;
          const stallFrom = stallSeconds > 0 ? stallAt * RATE : Infinity, stallTo = stallFrom + (stallSeconds + 0.5) * RATE;
          for (let n = RATE + 1; n < out.length - 1; n++) {
            if (n >= stallFrom - RATE * 0.1 && n < stallTo)
              continue;
            worst = Math.max(worst, Math.abs(out[n - 1] - 2 * out[n] + out[n + 1]));
          }
          const w = 2 * Math.PI * hertz / RATE;
          return { ...ring.stats, worst, bend: 0.5 * w * w, lag: (sent - ring.read) / RATE };
        }
        """;

    public static TheoryData<string, double, double, int> Clocks => new()
    {
        { "on the audio's clock", 0, 0, 0 },
        { "1000 ppm fast", 1000e-6, 0, 0 },
        { "1000 ppm slow", -1000e-6, 0, 0 },
        { "300 ppm fast, the page held up for 0.3 s", 300e-6, 0.3, 1 },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public async Task The_audio_thread_follows_the_pages_clock_without_a_cut(string what, double drift, double stall, int dry)
    {
        await using var context = await bundle.Browser.NewContextAsync();
        var page = await context.NewPageAsync();
        await page.GotoAsync(bundle.Address + "manifest.webmanifest");
        var result = await page.EvaluateAsync<System.Text.Json.JsonElement>(Follow, new object[] { 60, drift, 20, stall });
        double Get(string name) => result.GetProperty(name).GetDouble();
        Assert.True(Get("skips") == 0 && Get("dry") == dry && Get("dropped") == 0,
            $"{what}: {Get("skips")} jumps ahead, {Get("dry")} runs dry, {Get("dropped")} frames dropped");
        Assert.True(Get("worst") < 1.5 * Get("bend"), $"{what}: a step of {Get("worst")} in a tone that bends by {Get("bend")}");
        // Still about the ring's depth behind the page (60 ms, 80 after running dry once), by reading no faster or
        // slower than the drift needs.
        Assert.InRange(Get("lag"), 0.04, 0.11);
        Assert.True(Get("rateMean") < System.Math.Abs(drift) * 2 + 500e-6, $"{what}: resampled by {Get("rateMean") * 1e6:0} ppm on average");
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

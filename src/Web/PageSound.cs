using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Core;

namespace RoomRunner.Web;

/// <summary>
/// The game's sound in the page: the mixer runs from the first frame, as <c>play --sound</c> runs it, and each frame's
/// mix goes to the audio thread (sound.js lets it go until sound can start). The mix is made after the frame's picture,
/// in the page's task after the frame (or, should that not have run, before the next frame or anything else that
/// changes the game), so no picture waits on it; the sources have not moved meanwhile, so the samples are the ones the
/// frame's end would have mixed. What each frame's mix cost is kept for the benchmark.
/// </summary>
internal static class PageSound
{
    // Samples of synthesis between two looks at the clock: some tens of microseconds.
    private const int AheadStretch = 2048;

    private static readonly List<float> s_mix = new(8192);
    private static AudioMixer? s_mixer;
    private static SoundCheck? s_check;
    private static double s_ahead;
    private static bool s_due;

    /// <summary>Starts mixing the session's sound; with <paramref name="check"/> (the manual clock) its hashes are kept too.</summary>
    public static void Start(Session session, bool check)
    {
        s_mixer = new AudioMixer(session);
        s_check = check ? new SoundCheck() : null;
    }

    /// <summary>A frame ran: its mix is due.</summary>
    public static void FrameRan() => s_due = true;

    /// <summary>The last frame's mix, if it is still due, to the page's speakers (and to the sound check).</summary>
    public static void Flush()
    {
        if (!s_due || s_mixer is not { } mixer)
            return;
        s_due = false;
        var started = Now();
        var mix = mixer.Mix();
        if (!mix.IsEmpty)
        {
            s_check?.Add(mix);
            var bytes = MemoryMarshal.AsBytes(mix);
            Page.PushSound(MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(bytes), bytes.Length));
        }
        if (s_mix.Count < 1 << 20)
            s_mix.Add((float)(Now() - started));
    }

    /// <summary>
    /// The page's work after a frame: the frame's mix, then effects rendered ahead of need for up to
    /// <paramref name="milliseconds"/> (what the frame left of its time).
    /// </summary>
    public static void AfterFrame(double milliseconds)
    {
        Flush();
        if (milliseconds <= 0 || s_mixer is not { } mixer)
            return;
        var started = Now();
        var until = started + milliseconds;
        while (mixer.RenderAhead(AheadStretch) && Now() < until)
        {
        }
        s_ahead += Now() - started;
    }

    /// <summary>The sound check's figures with the manual clock (see <see cref="SoundCheck"/>); "" without it.</summary>
    public static string Hashes()
    {
        Flush();
        return s_check?.ToString() ?? "";
    }

    /// <summary>
    /// Every frame's mix time so far in milliseconds, all the time spent rendering ahead, and how many effects were
    /// first rendered inside a mix: {"mix":[..],"ahead":MS,"inMix":N}.
    /// </summary>
    public static string Figures()
    {
        var b = new StringBuilder("{\"mix\":[");
        for (var i = 0; i < s_mix.Count; i++)
        {
            if (i > 0)
                b.Append(',');
            b.Append(s_mix[i].ToString("0.####", CultureInfo.InvariantCulture));
        }
        return b.Append(CultureInfo.InvariantCulture, $"],\"ahead\":{s_ahead:0.###},\"inMix\":{s_mixer?.RenderedInMix ?? 0}}}").ToString();
    }

    private static double Now() => System.Diagnostics.Stopwatch.GetTimestamp() * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
}

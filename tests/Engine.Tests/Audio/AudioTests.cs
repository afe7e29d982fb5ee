/*
 * Checks how audio sources keep time by stepping a host frame by frame and reading the session's
 * play log, not any sound. Source builds a host with one speaker, AddSource adds a speaker to the
 * host entered at that moment, and FrameOf finds the frame in which a log entry was written.
 * Plays, pauses and listener changes made between frames go inside host.Enter(), and that scope is
 * left before frames run. Expected ends are whole frame counts: 1.5 s at 60 frames a second is 90
 * frames.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Engine.Tests.Audio;

public class AudioTests
{
    private static readonly AudioClip s_clip = new("ding", 1.5f);

    /// <summary>
    /// The time scale is set through a static call, so the host must be entered first. The scope
    /// closes on return, which is why the tests enter the host again for what they do between
    /// frames.
    /// </summary>
    private static (SteppedHost Host, AudioSource Source) Source(int fps = 60, float timeScale = 1, string name = "Speaker")
    {
        var host = TestHosts.Create(frameRate: fps);
        using var scope = host.Enter();
        Engine.Timing.Time.SetTimeScale(timeScale);
        return (host, AddSource(name));
    }

    private static AudioSource AddSource(string name)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = s_clip;
        return source;
    }

    /// <summary>
    /// Single throws when no entry matches or when two do, so each use also proves that the event
    /// was logged exactly once for that source.
    /// </summary>
    private static int FrameOf(SteppedHost host, AudioLogKind kind, string source = "Speaker") =>
        host.Session.Audio.Log.Single(e => e.Kind == kind && e.Source == source).Frame;

    public static TheoryData<int, float, float, double> Lengths => new()
    {
        // fps, time scale, pitch, real seconds the 1.5 s clip lasts
        { 60, 1f, 1f, 1.5 },
        { 60, 0.2f, 1f, 1.5 },
        { 30, 0.2f, 1f, 1.5 },
        { 30, 0f, 1f, 1.5 },
        { 60, 1f, 2f, 0.75 },
        { 60, 0.2f, 0.5f, 3 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_clip_lasts_its_length_over_the_pitch_in_real_time_whatever_the_time_scale(int fps, float timeScale, float pitch, double seconds)
    {
        var (host, source) = Source(fps, timeScale);
        host.RunFrames(2);
        // Between frames FrameCount is the number of the next frame to run. A 90-frame clip played
        // here therefore fills frames start to start + 89, hence the - 1 in the expected end.
        var start = host.FrameCount;
        using (host.Enter())
        {
            source.Pitch = pitch;
            source.Play();
        }
        // The extra second lets a clip that ends too late still log its end, so the frame numbers
        // can be compared.
        host.RunSeconds(seconds + 1);
        // Played between frames: the frame that brings the total real time to the clip's length hears its end.
        Assert.Equal(start + (int)System.Math.Round(seconds * fps) - 1, FrameOf(host, AudioLogKind.End));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_sound_played_during_a_frame_counts_from_that_call()
    {
        var (host, source) = Source();
        var player = source.SceneObject.AddComponent<Tracer>();
        var played = -1;
        player.OnHook = (_, hook) =>
        {
            // The hook is called again on later frames; the played < 0 guard keeps the play to the
            // first Update.
            if (hook == "Update" && played < 0)
            {
                played = host.FrameCount;
                source.Play();
            }
        };
        host.RunSeconds(2);
        // The frame that makes the call adds nothing to the clip's time, so the end comes 90
        // frames after it and not 89.
        Assert.Equal(played + 90, FrameOf(host, AudioLogKind.End));
    }

    [Fact]
    public void The_listener_s_pause_freezes_every_source_except_those_that_ignore_it()
    {
        var (host, held) = Source(timeScale: 0.2f);
        AudioSource free;
        using (host.Enter())
        {
            free = AddSource("Free");
            free.IgnoreListenerPause = true;
            held.Play();
            free.Play();
        }
        var start = host.FrameCount;
        host.RunFrames(30);
        using (host.Enter())
            AudioListener.Pause = true;
        host.RunFrames(60);
        // 30 frames before the pause are 0.5 s of real time; the 60 paused frames add nothing, and
        // neither does the time scale of 0.2 slow it.
        Assert.Equal(0.5f, held.Time, 4);
        Assert.True(held.IsPlaying);
        using (host.Enter())
            AudioListener.Pause = false;
        host.RunSeconds(3);
        Assert.Equal(start + 89, FrameOf(host, AudioLogKind.End, "Free"));
        // The held source ends 60 frames after the free one, exactly the length of the pause: 89 +
        // 60 = 149.
        Assert.Equal(start + 149, FrameOf(host, AudioLogKind.End));
    }

    [Fact]
    public void A_delayed_play_counts_real_seconds_before_the_clip_starts()
    {
        var (host, source) = Source(timeScale: 0.2f);
        var start = host.FrameCount;
        using (host.Enter())
            source.PlayDelayed(0.5f);
        host.RunFrames(30);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        host.RunSeconds(2);
        // 30 frames of delay and 90 of clip make 120, the last of them numbered start + 119.
        Assert.Equal(start + 119, FrameOf(host, AudioLogKind.End));
    }

    [Fact]
    public void The_play_log_records_plays_one_shots_pauses_and_stops_and_disabling_stops_the_source()
    {
        var (host, source) = Source();
        using (host.Enter())
        {
            source.Loop = true;
            source.Play();
            source.PlayOneShot(new AudioClip("coin", 0.1f), 0.5f);
            source.Pause();
            source.UnPause();
        }
        // 200 frames are more than two passes of the 90-frame clip. The exact log below shows that
        // neither a loop's wrap nor the end of the one-shot writes an End entry.
        host.RunFrames(200);
        Assert.True(source.IsPlaying);
        using (host.Enter())
            source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(
            [AudioLogKind.Play, AudioLogKind.PlayOneShot, AudioLogKind.Pause, AudioLogKind.UnPause, AudioLogKind.Stop],
            host.Session.Audio.Log.Select(e => e.Kind));
        Assert.Equal(0.5f, host.Session.Audio.Log[1].Volume);
        Assert.Equal("ding", host.Session.Audio.Log[^1].Clip);
    }

    [Fact]
    public void Play_on_awake_plays_when_the_source_becomes_active_and_a_disabled_source_refuses_to_play()
    {
        var (host, _) = Source();
        AudioSource source;
        using (host.Enter())
        {
            var obj = new SceneObject("Late");
            // Made inactive before the component is added, so that the source wakes only after its
            // clip is set. The explicit Play below is refused, and SetActive alone then starts the
            // sound.
            obj.SetActive(false);
            source = obj.AddComponent<AudioSource>();
            source.Clip = s_clip;
            source.Play();
            Assert.False(source.IsPlaying);
            obj.SetActive(true);
        }
        Assert.True(source.IsPlaying);
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Warning && l.Message.Contains("cannot play"));
    }

    [Fact]
    public void Listener_volume_scales_sources_that_do_not_ignore_it_and_the_first_enabled_listener_hears()
    {
        var (host, source) = Source();
        using (host.Enter())
        {
            var first = new SceneObject("Ears").AddComponent<AudioListener>();
            var second = new SceneObject("Spare").AddComponent<AudioListener>();
            AudioListener.Volume = 0.5f;
            source.Volume = 0.8f;
            Assert.Equal(0.4f, source.EffectiveVolume, 5);
            source.IgnoreListenerVolume = true;
            Assert.Equal(0.8f, source.EffectiveVolume, 5);
            // Mute wins even while the source ignores the listener's volume.
            source.Mute = true;
            Assert.Equal(0f, source.EffectiveVolume);
            Assert.Same(first, host.Session.Audio.Listener);
            first.Enabled = false;
            Assert.Same(second, host.Session.Audio.Listener);
        }
    }
}

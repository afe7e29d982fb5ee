using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// The sound of a busy room, mixed every frame at 60 fps: the room's tune and the global music (a track as dense as the
/// lab's: five instruments, chords and drums), a looping hum, coins taken six times a second at rising pitches, a jump
/// a second and a hazard's warning every two seconds, each on its own source. It sustains itself forever, for the audio
/// benchmark and its twin; its clips are files of its own, written as the game's are.
/// </summary>
public sealed class AudioWorkload : IDisposable
{
    private const string Tune = """
        length: 8
        track:
          bpm: 120
          instruments:
            marimba: {wave: sine, decay: 0.45, release: 0.15, volume: 0.32, pan: -0.15}
            bass: {wave: triangle, decay: 0.4, level: 0.55, release: 0.08, lowpass: 900, volume: 0.42}
            pad: {wave: saw, attack: 0.25, decay: 0.6, level: 0.7, release: 0.5, lowpass: 1100, vibrato: 0.08, volume: 0.05}
            kick: {wave: sine, pitch: 110, slide: -70, decay: 0.16, volume: 0.42}
            shaker: {wave: noise, pitch: 900, highpass: 5500, decay: 0.05, volume: 0.06, pan: 0.35}
          patterns:
            a:
              marimba: "E5 - G5 - C6 - G5 - E5 - D5 - C5 - - - | A4 - C5 - E5 - A5 - G5 - E5 - C5 - - -"
              bass: "C3 - - - - - . . G2 - - - C3 - . . | A2 - - - - - . . E2 - - - A2 - . ."
              pad: "C4+E4+G4 - - - - - - - - - - - - - - . | A3+C4+E4 - - - - - - - - - - - - - - ."
              kick: "x . . . . . . . x . . . . . . . | x . . . . . . . x . . . . . . ."
              shaker: ". . x . . . x . . . x . . . x x | . . x . . . x . . . x . . . x x"
          order: [a*2]
        """;

    private const string Coin = "length: 0.25\nvoices:\n  - {wave: sine, pitch: 1050, arp: [0, 5], arpStep: 0.06, sustain: 0.05, decay: 0.18, volume: 0.45}\n  - {wave: square, duty: 0.25, pitch: 2100, arp: [0, 5], arpStep: 0.06, sustain: 0.03, decay: 0.1, lowpass: 6000, volume: 0.08}\n";
    private const string Jump = "length: 0.3\nvoices:\n  - {wave: square, duty: 0.3, dutySweep: 0.6, pitch: 400, slide: 40, sustain: 0.07, decay: 0.2, lowpass: 5000, volume: 0.3}\n";
    private const string Warning = "length: 0.6\nvoices:\n  - {wave: square, pitch: 880, arp: [0, -5], arpStep: 0.15, arpLoop: true, sustain: 0.4, decay: 0.15, lowpass: 3000, volume: 0.25}\n";
    private const string Hum = "length: 2\nloops: true\nvoices:\n  - {wave: saw, pitch: 55, sustain: 3, lowpass: 400, volume: 0.2}\n";
    private static readonly float[] s_coinPitch = [1.059f, 1.122f, 1.189f, 1.26f, 1.335f, 1.414f, 1.494f, 1.582f, 1.675f, 1.774f];

    private readonly AudioSource[] _coins = new AudioSource[6];
    private readonly AudioSource _jump;
    private readonly AudioSource _warning;
    private int _frame;

    private readonly string _root = Directory.CreateTempSubdirectory("roomrunner-audio-").FullName;

    public AudioWorkload()
    {
        Write("Tune", Tune);
        Write("Coin", Coin);
        Write("Jump", Jump);
        Write("Warning", Warning);
        Write("Hum", Hum);
        Host = new SteppedHost(new SessionOptions { Seed = 1, TargetFrameRate = 60, AssetRoot = _root });
        using var scope = Host.Enter();
        new SceneObject("Ears").AddComponent<AudioListener>();
        Source("RoomMusic", "Tune", true).Play();
        var global = Source("GlobalMusic", "Tune", true);
        global.Volume = 0.6f;
        global.Play();
        Source("Hum", "Hum", true).Play();
        for (var i = 0; i < _coins.Length; i++)
            _coins[i] = Source("Coin" + i, "Coin", false);
        _jump = Source("Jump", "Jump", false);
        _warning = Source("Warning", "Warning", false);
        Mixer = new AudioMixer(Host.Session);
    }

    public SteppedHost Host { get; }

    public AudioMixer Mixer { get; }

    /// <summary>The peak of everything mixed so far.</summary>
    public float Peak { get; private set; }

    /// <summary>The sum of squares of everything mixed so far.</summary>
    public double Energy { get; private set; }

    /// <summary>One frame: the sounds that start in it, the frame itself, and its mix.</summary>
    public void RunFrame()
    {
        using (Host.Enter())
        {
            if (_frame % 10 == 0)
            {
                var coin = _coins[_frame / 10 % _coins.Length];
                coin.Pitch = s_coinPitch[_frame / 10 % s_coinPitch.Length];
                coin.Play();
            }
            if (_frame % 60 == 30)
                _jump.Play();
            if (_frame % 120 == 45)
                _warning.Play();
        }
        _frame++;
        Host.RunFrames(1);
        var mix = Mixer.Mix();
        for (var i = 0; i < mix.Length; i++)
        {
            var s = mix[i];
            Energy += s * (double)s;
            Peak = System.Math.Max(Peak, System.Math.Abs(s));
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_root, true);
    }

    private void Write(string name, string text)
    {
        Directory.CreateDirectory(Path.Combine(_root, "Audios"));
        File.WriteAllText(Path.Combine(_root, "Audios", name + ".yaml"), text);
    }

    private static AudioSource Source(string name, string clip, bool loop)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = Assets.Load<AudioClip>("Audios/" + clip) ?? throw new InvalidOperationException("the clip " + clip + " did not load");
        source.Loop = loop;
        return source;
    }
}

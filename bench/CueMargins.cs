using System.Globalization;
using RoomRunner.Cli;
using RoomRunner.Core;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Hosting;
using RoomRunner.Rooms;

namespace RoomRunner.Bench;

/// <summary>
/// <c>bench -- cues [SECONDS (600)] [SEED (1)] [all-rooms]</c>: how far the game's cues stand over its music, room by
/// room, in a <c>play --autoplay</c> run mixed as <c>play --sound</c> mixes it (with <c>all-rooms</c> every room unlocked
/// once the lab is first built, so the runs meet them all). For every effect played once during a run, the
/// cues' loudest tenth of a second in the 0.4 s from its start against the music's loudness over the same
/// time, both weighted as a broadcast meter hears them; per room the median and the quietest tenth of those margins,
/// for the cues made to stand out (coins, jumps, warnings, deaths: an effect whose own loudest tenth of a second is -18
/// dB or louder) and apart for the soft ones made to sit low (footsteps, flaps, ticks).
/// </summary>
public static class CueMargins
{
    public const string Command = "cues";

    private const int Rate = AudioMixer.SampleRate;
    private const int Window = Rate * 2 / 5;

    public static void Run(string[] args, TextWriter report)
    {
        var seconds = args.Length > 0 ? args[0] : "600";
        var seed = args.Length > 1 ? args[1] : "1";
        var meter = new Meter { AllRooms = args.Length > 2 && args[2] == "all-rooms" };
        PlayCommand.Run(["play", "--autoplay", "--seconds", seconds, "--seed", seed], TextWriter.Null, TextWriter.Null, afterFrame: meter.AfterFrame);
        var c = CultureInfo.InvariantCulture;
        report.WriteLine(string.Create(c, $"cues over the music, seed {seed}, {seconds} s: per room the median margin and the quietest tenth's"));
        foreach (var (room, margins) in meter.Margins.OrderBy(m => m.Key, StringComparer.Ordinal))
        {
            var music = meter.Music[room].Order().ToArray();
            report.WriteLine(string.Create(c, $"  {room}: loud cues {Line(margins.Where(m => m.Loud).ToList())}; soft cues {Line(margins.Where(m => !m.Loud).ToList())}; the music under them {music[music.Length / 2]:0.0} dB"));
        }
    }

    private static string Line(List<(double Db, string Clip, bool Loud)> margins)
    {
        if (margins.Count == 0)
            return "none";
        var sorted = margins.Select(m => m.Db).Order().ToArray();
        var quietest = margins.GroupBy(m => m.Clip).Select(g => (Clip: g.Key, Db: g.Select(m => m.Db).Order().ElementAt(g.Count() / 2))).MinBy(g => g.Db);
        return string.Create(CultureInfo.InvariantCulture, $"{sorted[sorted.Length / 2]:0.0} dB, tenth {sorted[sorted.Length / 10]:0.0} dB ({sorted.Length}; the quietest {quietest.Clip} {quietest.Db:0.0})");
    }

    private sealed class Meter
    {
        private readonly Weighting _cues = new();
        private readonly Weighting _music = new();
        private readonly List<(long At, string Room, string Clip, bool Loud)> _pending = new();
        private AudioMixer? _mixer;
        private int _logged;
        private long _start;

        private readonly Dictionary<string, bool> _loud = new();

        public Dictionary<string, List<(double Db, string Clip, bool Loud)>> Margins { get; } = new();

        public bool AllRooms { get; set; }

        /// <summary>The music's loudness under each cue, by room.</summary>
        public Dictionary<string, List<double>> Music { get; } = new();

        // Whether the effect of that name is made to stand out: its own loudest tenth of a second -18 dB or louder.
        private bool IsLoud(SteppedHost host, string name)
        {
            if (_loud.TryGetValue(name, out var loud))
                return loud;
            var file = Directory.EnumerateFiles(Path.Combine(host.Session.Assets.Root, "Audios"), name + ".yaml", SearchOption.AllDirectories).FirstOrDefault();
            var clip = file is null ? null : Engine.Content.Assets.Load<AudioClip>(Path.ChangeExtension(Path.GetRelativePath(host.Session.Assets.Root, file), null).Replace('\\', '/'));
            var samples = clip?.Samples() ?? [];
            var weighting = new Weighting();
            var stereo = new float[2 * samples.Length];
            for (var i = 0; i < samples.Length; i++)
                stereo[2 * i] = stereo[2 * i + 1] = samples[i];
            weighting.Add(stereo);
            return _loud[name] = samples.Length > 0 && weighting.Loudest(0, samples.Length, System.Math.Min(samples.Length, Rate / 10)) >= -18.5;
        }

        public void AfterFrame(SteppedHost host)
        {
            using var scope = host.Enter();
            if (AllRooms && GameController.HasInstance && GameController.Instance.GetGameState() == GameController.eGameState.INIT)
            {
                RoomManager.Instance.UnlockAll();
                AllRooms = false;
            }
            _mixer ??= new AudioMixer(host.Session);
            var audio = host.Session.Audio;
            var log = audio.Log;
            if (_logged > log.Count)
                _logged = 0;
            var room = GameController.HasInstance && GameController.Instance.GetActiveRoom() is { } active && GameController.Instance.GetGameState() == GameController.eGameState.PLAYING ? active.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal) : null;
            for (; _logged < log.Count; _logged++)
            {
                var entry = log[_logged];
                if (room is not null && !entry.Loop && entry.Kind is AudioLogKind.Play or AudioLogKind.PlayOneShot && entry.Volume > 0.05f)
                    _pending.Add((_start + _cues.Count, room, entry.Clip, IsLoud(host, entry.Clip)));
            }
            _mixer.Mix();
            _cues.Add(_mixer.LastCues);
            _music.Add(_mixer.LastMusic);
            for (var i = _pending.Count - 1; i >= 0; i--)
            {
                var (at, where, clip, loud) = _pending[i];
                if (at + Window > _start + _cues.Count)
                    continue;
                _pending.RemoveAt(i);
                var from = (int)(at - _start);
                var cue = _cues.Loudest(from, Window, Rate / 10);
                var music = _music.Mean(from, Window);
                if (cue > -60)
                {
                    if (!Margins.TryGetValue(where, out var list))
                        Margins[where] = list = new List<(double, string, bool)>();
                    list.Add((cue - music, clip, loud));
                    if (!Music.TryGetValue(where, out var levels))
                        Music[where] = levels = new List<double>();
                    levels.Add(music);
                }
            }
            // Keep the last few seconds only.
            var drop = _cues.Count - 4 * Rate;
            if (drop > Rate)
            {
                _cues.Drop(drop);
                _music.Drop(drop);
                _start += drop;
            }
        }
    }

    /// <summary>A stereo stream as its mid channel weighted as a broadcast meter hears it, kept for measuring.</summary>
    private sealed class Weighting
    {
        private readonly List<float> _samples = new();
        private readonly Biquad _shelf = new(1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585);
        private readonly Biquad _cut = new(1, -2, 1, -1.99004745483398, 0.99007225036621);

        public int Count => _samples.Count;

        public void Add(ReadOnlySpan<float> stereo)
        {
            for (var i = 0; i < stereo.Length; i += 2)
                _samples.Add((float)_cut.Run(_shelf.Run(0.5 * (stereo[i] + stereo[i + 1]))));
        }

        public void Drop(int count) => _samples.RemoveRange(0, count);

        public double Mean(int from, int length)
        {
            double sum = 0;
            for (var i = from; i < from + length; i++)
                sum += _samples[i] * (double)_samples[i];
            return Db(sum / length);
        }

        public double Loudest(int from, int length, int window)
        {
            double sum = 0, loudest = 0;
            for (var i = from; i < from + length; i++)
            {
                sum += _samples[i] * (double)_samples[i];
                if (i - from >= window)
                    sum -= _samples[i - window] * (double)_samples[i - window];
                loudest = Math.Max(loudest, sum);
            }
            return Db(loudest / window);
        }

        private static double Db(double power) => 10 * Math.Log10(Math.Max(power, 1e-12));
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Run(double x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }
}

namespace RoomRunner.Engine.Audio;

/// <summary>
/// A look-ahead peak limiter on the stereo mix: it sees each peak 1 ms before it plays and turns the gain down in time,
/// then lets it back up over about 50 ms, so the mix never passes <see cref="Ceiling"/> and never clips.
/// </summary>
internal sealed class Limiter
{
    /// <summary>The loudest sample the limiter lets out: -0.5 dB of full scale.</summary>
    public const float Ceiling = 0.944f;

    private const int Lookahead = 48;
    private const float Attack = 0.09f;
    private const float Release = 0.0004f;

    private readonly float[] _delay = new float[2 * Lookahead];
    private readonly float[] _needs = new float[Lookahead];
    private int _at;
    private int _limited;
    private float _gain = 1;

    public Limiter() => Array.Fill(_needs, 1f);

    /// <summary>How far the gain is down now (1 when the limiter is at rest).</summary>
    public float Gain => _gain;

    /// <summary>Limits an interleaved stereo buffer in place (its sound comes out <see cref="Lookahead"/> frames later).</summary>
    public void Run(Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        for (var i = 0; i < frames; i++)
        {
            var left = stereo[2 * i];
            var right = stereo[2 * i + 1];
            var peak = System.Math.Max(System.Math.Abs(left), System.Math.Abs(right));
            var outLeft = _delay[2 * _at];
            var outRight = _delay[2 * _at + 1];
            var outNeed = _needs[_at];
            var need = peak > Ceiling ? Ceiling / peak : 1;
            _limited += (need < 1 ? 1 : 0) - (outNeed < 1 ? 1 : 0);
            _delay[2 * _at] = left;
            _delay[2 * _at + 1] = right;
            _needs[_at] = need;
            _at = _at + 1 == Lookahead ? 0 : _at + 1;

            // Seldom is any peak in sight: then there is nothing to look for.
            var target = 1f;
            if (_limited > 0)
            {
                for (var k = 0; k < Lookahead; k++)
                    target = System.Math.Min(target, _needs[k]);
            }
            _gain += (target - _gain) * (target < _gain ? Attack : Release);
            // The delayed sample's own need is the last word, so nothing passes the ceiling however fast the peak came.
            var gain = System.Math.Min(_gain, outNeed);
            stereo[2 * i] = System.Math.Clamp(outLeft * gain, -Ceiling, Ceiling);
            stereo[2 * i + 1] = System.Math.Clamp(outRight * gain, -Ceiling, Ceiling);
        }
    }
}

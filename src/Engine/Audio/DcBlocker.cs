namespace RoomRunner.Engine.Audio;

/// <summary>
/// Takes any offset from zero out of the stereo mix (a high-pass at about 8 Hz, far below anything heard), so sounds
/// that sit off centre, such as a decaying kick, neither waste headroom nor thump when they stop.
/// </summary>
internal sealed class DcBlocker
{
    private const float Pole = 0.999f;

    private float _inLeft;
    private float _inRight;
    private float _outLeft;
    private float _outRight;

    /// <summary>Scales an interleaved stereo buffer by <paramref name="gain"/> and filters it in place.</summary>
    public void Run(Span<float> stereo, float gain)
    {
        for (var i = 0; i < stereo.Length; i += 2)
        {
            var left = stereo[i] * gain;
            var right = stereo[i + 1] * gain;
            _outLeft = left - _inLeft + Pole * _outLeft;
            _outRight = right - _inRight + Pole * _outRight;
            _inLeft = left;
            _inRight = right;
            if (_outLeft is > -1e-15f and < 1e-15f)
                _outLeft = 0;
            if (_outRight is > -1e-15f and < 1e-15f)
                _outRight = 0;
            stereo[i] = _outLeft;
            stereo[i + 1] = _outRight;
        }
    }
}

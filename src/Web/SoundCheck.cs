using System.Globalization;
using RoomRunner.Engine.Audio;

namespace RoomRunner.Web;

/// <summary>
/// What the page mixed, as 16-bit PCM (the bytes <c>play --sound</c> writes to its WAV file), summed up in a 64-bit
/// FNV-1a hash per second of sound: a test compares them with the headless run's to the byte, and the first second
/// that differs says where the two runs parted.
/// </summary>
internal sealed class SoundCheck
{
    private const int BytesPerSecond = AudioMixer.SampleRate * 4;
    private readonly List<ulong> _seconds = new();
    private byte[] _pcm = new byte[4 * AudioMixer.SampleRate / 10];
    private ulong _hash = Offset;
    private long _bytes;

    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    public void Add(ReadOnlySpan<float> stereo)
    {
        if (_pcm.Length < 2 * stereo.Length)
            _pcm = new byte[2 * stereo.Length];
        AudioMixer.ToPcm16(stereo, _pcm);
        foreach (var b in _pcm.AsSpan(0, 2 * stereo.Length))
        {
            _hash = (_hash ^ b) * Prime;
            if (++_bytes % BytesPerSecond == 0)
            {
                _seconds.Add(_hash);
                _hash = Offset;
            }
        }
    }

    /// <summary>"BYTES HASH HASH …": the bytes so far and one hash per whole second, in hexadecimal.</summary>
    public override string ToString() =>
        _bytes.ToString(CultureInfo.InvariantCulture) + " " + string.Join(" ", _seconds.Select(h => h.ToString("x16", CultureInfo.InvariantCulture)));
}

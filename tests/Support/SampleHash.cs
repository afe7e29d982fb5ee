namespace RoomRunner.Tests;

/// <summary>FNV-1a over a buffer of samples' bits: the same number wherever the samples were made, so renders compare by it.</summary>
public static class SampleHash
{
    public static ulong Of(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var hash = 14695981039346656037UL;
        foreach (var sample in samples)
        {
            hash ^= BitConverter.SingleToUInt32Bits(sample);
            hash *= 1099511628211UL;
        }
        return hash;
    }
}

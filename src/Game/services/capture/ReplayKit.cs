namespace RoomRunner.Services;

/// <summary>Gameplay screen recording. Stand-in: not supported here; stopping and discarding do nothing.</summary>
public static class ReplayKit
{
    public static bool IsSupported => false;

    public static void StopRecording()
    {
    }

    public static void Discard()
    {
    }
}

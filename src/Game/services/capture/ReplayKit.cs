namespace RoomRunner.Services;

/// <summary>
/// The operating system's gameplay screen recording. The target platform has none, so recording is never supported,
/// never running and never available, and the calls only leave their trace in the log.
/// </summary>
public static class ReplayKit
{
    public static bool IsSupported => false;

    public static bool IsRecording => false;

    public static bool IsRecordingAvailable => false;

    public static void StartRecording(bool enableMicrophone) => Log.Info("1");

    public static void StopRecording()
    {
    }

    public static void Discard()
    {
    }

    public static void Preview() => Log.Info("ReplayKit, Preview Recording");
}

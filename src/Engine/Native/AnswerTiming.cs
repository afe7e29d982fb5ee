namespace RoomRunner.Engine.Native;

/// <summary>When a scripted native layer answers a call: the next frame, some frames later, when the test says, or never.</summary>
public readonly record struct AnswerTiming
{
    private AnswerTiming(int laterFrames, bool manual, bool never)
    {
        LaterFrames = laterFrames;
        IsManual = manual;
        IsNever = never;
    }

    /// <summary>Frames after the next one.</summary>
    public int LaterFrames { get; }

    public bool IsManual { get; }

    public bool IsNever { get; }

    public static AnswerTiming NextFrame => new(0, false, false);

    /// <summary>Delivered <paramref name="frames"/> frames after the call's frame (1 is the next frame).</summary>
    public static AnswerTiming AfterFrames(int frames) => new(System.Math.Max(0, frames - 1), false, false);

    /// <summary>Held until the test releases it (<see cref="ScriptedNativeLayer.ReleaseHeld"/>).</summary>
    public static AnswerTiming Manual => new(0, true, false);

    public static AnswerTiming Never => new(0, false, true);
}

/*
 * Pins down the frame in which each kind of wait or delayed call ends, at two frame rates and
 * three time scales. The table holds the expected frame counts, Timings flattens it into one test
 * case per cell, and Begin starts the scenario with the row's name inside Update of the start
 * frame. A scenario reports its end by marking "end", and the test compares that frame with the
 * start. A second test checks that Invoke and Wait.Seconds agree for lengths that do not fall
 * neatly on a frame.
 */
using RoomRunner.Engine.Timing;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Routines;

namespace RoomRunner.Engine.Tests.Routines;

public class RoutineTimingTests
{
    /// <summary>
    /// The Wait.FixedStep row depends on this frame. At scale 0.2 the next fixed steps after frame
    /// 12 land in frame 14 at 30 fps and frame 17 at 60 fps, hence its 2 and 5; another start may
    /// fall elsewhere between two steps.
    /// </summary>
    private const int StartFrame = 12;
    /// <summary>
    /// Must stay above the largest count in the table, 300, or that case would be read as never
    /// ending.
    /// </summary>
    private const int Bound = 400;

    /// <summary>
    /// The order of both arrays is the column order of the table, so changing either one means
    /// reordering all the rows.
    /// </summary>
    private static readonly int[] s_frameRates = [30, 60];
    private static readonly float[] s_scales = [0f, 0.2f, 1f];

    // Frames from the start (in Update of frame 12) to the frame the step lands in, -1 for never (within 400 frames),
    // for 30 fps at scales 0, 0.2, 1, then 60 fps at the same scales.
    private static readonly int[] s_halfSecond = [-1, 75, 15, -1, 150, 30];
    /// <summary>
    /// One frame more than the half second itself, because the waiter notices in the following
    /// frame. At 30 fps and scale 0.2, half a second takes 2.5 real seconds or 75 frames, so the
    /// waiter goes on after 76.
    /// </summary>
    private static readonly int[] s_frameAfterHalfSecond = [-1, 76, 16, -1, 151, 31];
    private static readonly int[] s_nextFrame = [1, 1, 1, 1, 1, 1];

    private static readonly (string Case, int[] Frames)[] s_table =
    [
        ("Wait.Seconds(0.5)", s_halfSecond),
        ("Invoke after 0.5 s", s_halfSecond),
        ("Wait.RealSeconds(0.5)", [15, 15, 15, 30, 30, 30]),
        ("yield null", s_nextFrame),
        ("Wait.Seconds(0)", s_nextFrame),
        ("Wait.Seconds(-1)", s_nextFrame),
        ("Invoke after Time.DeltaTime", s_nextFrame),
        ("Wait.EndOfFrame", [0, 0, 0, 0, 0, 0]),
        // The next fixed step: 30 fps at 0.2 takes one every 3 frames, 60 fps at 0.2 one every 6; none at scale 0.
        ("Wait.FixedStep", [-1, 2, 1, -1, 5, 1]),
        ("a routine waiting 0.5 s", s_frameAfterHalfSecond),
        ("a routine stopped by a call after 0.5 s", s_frameAfterHalfSecond),
        // The condition is tested before the delayed calls run, so it sees the flag one frame later.
        ("Wait.Until a flag that a call sets after 0.5 s", s_frameAfterHalfSecond),
        ("Wait.Until an already true condition", s_nextFrame),
        ("a finished routine", s_nextFrame),
        ("a scene reload (ReloadAsync)", s_nextFrame),
        ("the second beat of a call repeating every 0.5 s", [-1, 150, 30, -1, 300, 60]),
    ];

    public static TheoryData<string, int, float, int> Timings()
    {
        var data = new TheoryData<string, int, float, int>();
        foreach (var (name, frames) in s_table)
        {
            // The index is split into rate and scale: i = 4 gives 4 / 3 = 1 and 4 % 3 = 1, so 60
            // fps at scale 0.2.
            for (var i = 0; i < frames.Length; i++)
                data.Add(name, s_frameRates[i / 3], s_scales[i % 3], frames[i]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Timings))]
    public void A_wait_ends_in_the_frame_its_clock_says(string scenario, int frameRate, float timeScale, int expectedFrames)
    {
        var host = TestHosts.Create(frameRate);
        using (host.Enter())
            Time.SetTimeScale(timeScale);
        var probe = Probe.Create(host);
        probe.At(StartFrame, p => Begin(p, scenario));

        // Frames count from 0, so the 1 makes the start frame itself run before the 400 frames
        // allowed for the wait.
        host.RunFrames(StartFrame + 1 + Bound);

        var end = probe.FirstFrameOf("end");
        // A missing mark stays -1; subtracting the start frame from it would give -13 and match no
        // row.
        Assert.Equal(expectedFrames, end < 0 ? -1 : end - StartFrame);
    }

    [Theory]
    [InlineData(0.37f, 60, 1f)]
    [InlineData(0.37f, 30, 0.2f)]
    [InlineData(1f / 60, 60, 1f)]
    [InlineData(0.0166f, 60, 1f)]
    [InlineData(0.05f, 30, 1f)]
    [InlineData(2.5f, 30, 0.2f)]
    public void Invoke_and_Wait_Seconds_of_the_same_length_end_in_the_same_frame(float seconds, int frameRate, float timeScale)
    {
        var host = TestHosts.Create(frameRate);
        using (host.Enter())
            Time.SetTimeScale(timeScale);
        var probe = Probe.Create(host);
        probe.At(3, p =>
        {
            p.Invoke("Call", seconds, () => p.Mark("call"));
            p.StartRoutine(p.WaitThenMark(Wait.Seconds(seconds), "wait"));
        });

        // Runs just past the expected end: 2.5 s at 30 fps and scale 0.2 is 375 frames, so 381 are
        // run.
        host.RunFrames(3 + 1 + (int)(seconds / timeScale * frameRate) + 2);

        // Without this check, two waits that both never ended would compare as equal, -1 to -1.
        Assert.NotEqual(-1, probe.FirstFrameOf("call"));
        Assert.Equal(probe.FirstFrameOf("call"), probe.FirstFrameOf("wait"));
    }

    private static void Begin(Probe p, string scenario)
    {
        switch (scenario)
        {
            case "Wait.Seconds(0.5)":
                p.StartRoutine(p.WaitThenMark(Wait.Seconds(0.5f), "end"));
                break;
            case "Invoke after 0.5 s":
                p.Invoke("End", 0.5f, () => p.Mark("end"));
                break;
            case "Wait.RealSeconds(0.5)":
                p.StartRoutine(p.WaitThenMark(Wait.RealSeconds(0.5f), "end"));
                break;
            case "yield null":
                p.StartRoutine(p.WaitThenMark(null, "end"));
                break;
            case "Wait.Seconds(0)":
                p.StartRoutine(p.WaitThenMark(Wait.Seconds(0), "end"));
                break;
            case "Wait.Seconds(-1)":
                p.StartRoutine(p.WaitThenMark(Wait.Seconds(-1), "end"));
                break;
            case "Invoke after Time.DeltaTime":
                p.Invoke("End", Time.DeltaTime, () => p.Mark("end"));
                break;
            case "Wait.EndOfFrame":
                p.StartRoutine(p.WaitThenMark(Wait.EndOfFrame, "end"));
                break;
            case "Wait.FixedStep":
                p.StartRoutine(p.WaitThenMark(Wait.FixedStep, "end"));
                break;
            case "a routine waiting 0.5 s":
                // The inner routine is started first and its handle becomes the outer one's wait.
                p.StartRoutine(p.WaitThenMark(p.StartRoutine(p.WaitThenMark(Wait.Seconds(0.5f), "inner")), "end"));
                break;
            case "a routine stopped by a call after 0.5 s":
                p.StartRoutine(p.WaitThenMark(p.StartRoutine("Loop", p.Ticking("loop")), "end"));
                p.Invoke("Stop", 0.5f, () => p.StopRoutine("Loop"));
                break;
            case "Wait.Until a flag that a call sets after 0.5 s":
                // The delayed call and the condition capture the same local, so the condition sees
                // the change.
                var flag = false;
                p.Invoke("Flag", 0.5f, () => flag = true);
                p.StartRoutine(p.WaitThenMark(Wait.Until(() => flag), "end"));
                break;
            case "Wait.Until an already true condition":
                p.StartRoutine(p.WaitThenMark(Wait.Until(() => true), "end"));
                break;
            case "a finished routine":
                // An empty enumerator ends inside its start call, so the handle is done before
                // anything waits on it; the waiter still takes one frame.
                p.StartRoutine(p.WaitThenMark(p.StartRoutine(Enumerable.Empty<int>().GetEnumerator()), "end"));
                break;
            case "a scene reload (ReloadAsync)":
                // Keeps the probe, its waiting routine and its marks alive through the reload it
                // is waiting for.
                EngineObject.DontDestroyOnLoad(p);
                p.StartRoutine(p.WaitThenMark(p.SceneObject.Scene!.ReloadAsync(), "end"));
                break;
            case "the second beat of a call repeating every 0.5 s":
                // The first beat comes after 0.5 s and is just counted; the second comes after 1
                // s, frame 30 at 30 fps and full speed.
                var beats = 0;
                p.InvokeRepeating("Beat", 0.5f, 0.5f, () =>
                {
                    if (++beats == 2)
                        p.Mark("end");
                });
                break;
            default:
                // A misspelt name throws here instead of quietly starting nothing, which would
                // look like the -1 that some rows expect.
                throw new ArgumentOutOfRangeException(nameof(scenario), scenario, null);
        }
    }
}

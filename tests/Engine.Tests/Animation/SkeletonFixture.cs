/*
 * Puts a SkeletonAnimation on a new object and writes down the callbacks of its state, so tests
 * can compare a whole run as a list of lines. Recording is tied to the state that existed at
 * construction, while the State property reads the current one; after a change of SkeletonData the
 * new state goes unrecorded unless Record is called for it.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Engine.Tests.Animation;

/// <summary>A small skeleton and a recorder of its callbacks as "frame:callback name" lines.</summary>
internal sealed class SkeletonFixture
{
    /// <summary>
    /// The event times include both ends of attack and run on purpose, to test boundaries. Tilt
    /// turns the hip evenly from 0° to 90° in 1 s, and fly keys nothing.
    /// </summary>
    public static SkeletonData Hero() => new SkeletonDataBuilder("hero")
        .Bone("root")
        .Bone("hip", "root", y: 1)
        .Bone("hat", "hip", y: 2)
        .Slot("body", "hip", "body")
        .Skin("default")
        .Skin("red", [new("body", "body_red")])
        .Animation("attack", 0.5f, a => a.Event(0.25f, "hit").Event(0.5f, "edge"))
        .Animation("run", 0.4f, a => a.Event(0f, "step").Event(0.2f, "mid").Event(0.4f, "land"))
        .Animation("fly", 1f)
        .Animation("tilt", 1f, a => a.Keys("hip", BoneProperty.Rotate, [(0f, 0f, 0f), (1f, 90f, 0f)]))
        .Build();

    /// <summary>
    /// Host is assigned first because Add stamps lines with its frame count, and the data comes
    /// before Record because the state is built from it.
    /// </summary>
    public SkeletonFixture(SteppedHost host, SkeletonData? data = null)
    {
        Host = host;
        using var scope = host.Enter();
        var obj = new SceneObject("Hero");
        Animation = obj.AddComponent<SkeletonAnimation>();
        Animation.SkeletonData = data ?? Hero();
        Record(Animation.State!);
    }

    public SteppedHost Host { get; }

    public SkeletonAnimation Animation { get; }

    public AnimationState State => Animation.State!;

    public List<string> Lines { get; } = new();

    /// <summary>
    /// Start and complete lines name the track's current animation, but interrupt and end lines
    /// give just the track number.
    /// </summary>
    public void Record(AnimationState state)
    {
        state.Start += (s, t) => Add($"start {s.GetCurrent(t)}");
        state.Interrupt += (_, t) => Add($"interrupt {t}");
        state.End += (_, t) => Add($"end {t}");
        state.Complete += (s, t, n) => Add($"complete {s.GetCurrent(t)} {n}");
        state.Event += (_, _, e) => Add($"event {e.Name}");
    }

    public void Add(string what) => Lines.Add($"{Host.FrameCount}:{what}");
}

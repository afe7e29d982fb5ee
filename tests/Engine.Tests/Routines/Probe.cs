/*
 * Lets a test schedule work by frame number and read back afterwards what happened when. At queues
 * actions, and Update runs them once the clock shows their frame. Routines and callbacks started
 * from those actions add to Marks, which keeps the order of marking and is what the query methods
 * search.
 */
using RoomRunner.Engine.Timing;
using System.Collections;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Engine.Tests.Routines;

/// <summary>Runs a test's actions in its Update at chosen frames and records labelled marks with their frame.</summary>
internal sealed class Probe : Behaviour
{
    private readonly List<(int Frame, Action<Probe> Act)> _acts = new();

    public List<(string Label, int Frame)> Marks { get; } = new();

    public static Probe Create(SteppedHost host, string name = "Probe", SceneObject? parent = null)
    {
        using var scope = host.Enter();
        var obj = new SceneObject(name);
        if (parent is not null)
            obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<Probe>();
    }

    public void At(int frame, Action<Probe> act) => _acts.Add((frame, act));

    public void Mark(string label) => Marks.Add((label, Time.FrameCount));

    /// <summary>The frames a label was marked in.</summary>
    public List<int> FramesOf(string label) => Marks.Where(m => m.Label == label).Select(m => m.Frame).ToList();

    /// <summary>
    /// Searches for the index and not the element, because a missing tuple would come back as the
    /// default with frame 0 and pass for a real mark; no match gives -1.
    /// </summary>
    public int FirstFrameOf(string label) => Marks.FindIndex(m => m.Label == label) is var i and >= 0 ? Marks[i].Frame : -1;

    public int LastFrameOf(string label) => Marks.FindLastIndex(m => m.Label == label) is var i and >= 0 ? Marks[i].Frame : -1;

    public IEnumerator WaitThenMark(object? wait, string label)
    {
        yield return wait;
        Mark(label);
    }

    /// <summary>Marks every frame, forever.</summary>
    public IEnumerator Ticking(string label)
    {
        while (true)
        {
            Mark(label);
            yield return null;
        }
    }

    protected override void Update()
    {
        var frame = Time.FrameCount;
        // Count is read again on each pass, so an action may queue another one while it runs,
        // where a foreach would throw.
        for (var i = 0; i < _acts.Count; i++)
        {
            if (_acts[i].Frame == frame)
                _acts[i].Act(this);
        }
    }
}

/*
 * Gives life-cycle tests a readable record of which hook ran on which object in which frame.
 * Tracers.Add puts a Tracer on a new object and ties it to a Trace; each overridden hook then goes
 * through Record, which appends one line and calls OnHook. Several tracers can share one Trace, so
 * its lines show the order of hooks across objects.
 */
using RoomRunner.Engine.Timing;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Engine.Tests;

/// <summary>A shared list of "frame:who.Hook" lines that test behaviours append to.</summary>
public sealed class Trace
{
    public List<string> Lines { get; } = new();

    /// <summary>
    /// The frame number is read at the moment of the call, giving lines such as "0:Panel.Awake".
    /// </summary>
    public void Add(string who, string hook) => Lines.Add($"{Time.FrameCount}:{who}.{hook}");

    public void Clear() => Lines.Clear();

    public override string ToString() => string.Join("\n", Lines);
}

/// <summary>Records every life-cycle and per-frame hook into a <see cref="Trace"/>.</summary>
public class Tracer : Behaviour
{
    public Trace? Log { get; set; }

    public string Who { get; set; } = "";

    public Action<Tracer, string>? OnHook { get; set; }

    protected void Record(string hook)
    {
        // The line is appended before the callback runs, so whatever the callback sets off is
        // listed after its cause. With no Log set, the hook leaves no line.
        Log?.Add(Who, hook);
        OnHook?.Invoke(this, hook);
    }

    protected override void Awake() => Record("Awake");

    protected override void OnEnable() => Record("OnEnable");

    protected override void Start() => Record("Start");

    protected override void FixedUpdate() => Record("FixedUpdate");

    protected override void Update() => Record("Update");

    protected override void LateUpdate() => Record("LateUpdate");

    protected override void OnWillRenderObject() => Record("OnWillRenderObject");

    protected override void OnDisable() => Record("OnDisable");

    protected override void OnDestroy() => Record("OnDestroy");
}

public static class Tracers
{
    /// <summary>An object carrying a tracer that records into the trace under the object's name.</summary>
    public static T Add<T>(this SteppedHost host, string name, Trace trace, SceneObject? parent = null, bool active = true) where T : Tracer, new()
    {
        using var scope = host.Enter();
        var obj = new SceneObject(name);
        // The object is kept inactive until Log, Who and the parent are set, because a hook
        // running earlier would go unrecorded. With active false it stays that way, and the caller
        // activates it later.
        obj.SetActive(false);
        if (parent is not null)
            obj.Transform.SetParent(parent.Transform, false);
        var tracer = obj.AddComponent<T>();
        tracer.Log = trace;
        tracer.Who = name;
        obj.SetActive(active);
        return tracer;
    }
}

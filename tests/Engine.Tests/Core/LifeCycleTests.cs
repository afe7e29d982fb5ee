/*
 * Checks which hooks a behaviour gets, in what order and in which frame, and where routines,
 * delayed calls, contacts, native answers, animation, input and rendering fall between them.
 * Tracers and small probes write lines such as 0:A.Update to a shared Trace while a stepped host
 * runs an exact number of frames. Changes are made inside host.Enter() or from a Tracer's OnHook,
 * and the theories pair each change with the lines it must lead to. Where the trace is cleared
 * after the setup, the expected lines cover only what follows.
 */
using System.Collections;
using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Routines;
using RoomRunner.Engine.Timing;
using RoomRunner.Engine.Tweening;
using RoomRunner.Engine.UI;

namespace RoomRunner.Engine.Tests.Core;

public class LifeCycleTests
{
    /// <summary>
    /// One scene is carried through three stages: frame 0 with every phase filled, frame 1 with A
    /// destroyed, and frame 3 with a press and a gliding list.
    /// </summary>
    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        var trace = new Trace();
        // 50 fps against the 0.02 s fixed step: exactly one fixed step a frame.
        var host = TestHosts.Create(frameRate: 50);
        var a = host.Add<Tracer>("A", trace);
        var b = host.Add<Tracer>("B", trace);
        AddAnimated(host, trace);
        // No frame has run yet: adding to an active object wakes it at once, and A is enabled
        // before B wakes.
        Assert.Equal(["0:A.Awake", "0:A.OnEnable", "0:B.Awake", "0:B.OnEnable"], trace.Lines);
        trace.Clear();
        using (host.Enter())
        {
            // Looping waits before it writes, so each line marks the phase in which its kind of
            // wait is resumed.
            a.StartRoutine(Looping(trace, Wait.EndOfFrame, "EndOfFrameRoutine"));
            a.StartRoutine(Looping(trace, null, "FrameRoutine"));
            a.StartRoutine(Looping(trace, Wait.FixedStep, "FixedStepRoutine"));
            // With zero for both delay and interval the call must still come just once in the
            // frame, after the frame routines.
            a.InvokeRepeating("Call", 0, 0, () => trace.Add("A", "DelayedCall"));
            // An asynchronous load takes two asset phases: it completes in the second frame, before its routines.
            RoomRunner.Engine.Content.Assets.LoadAsync("Nowhere/Nothing").Completed += _ => trace.Add("Assets", "LoadDone");
            // A kinematic trigger on A overlaps a zone, in 2D and as a 3D volume: the contact hooks follow the physics step.
            var zone = new SceneObject("Zone");
            zone.AddComponent<BoxCollider2D>();
            zone.AddComponent<BoxCollider>();
            a.SceneObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            a.SceneObject.AddComponent<BoxCollider2D>().IsTrigger = true;
            a.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
            var contacts = a.SceneObject.AddComponent<Physics.ContactRecorder>();
            contacts.Log = trace;
            contacts.Who = "A";
            // A camera sees both, so both are told they are about to be rendered in the visibility phase.
            new SceneObject("Camera").AddComponent<Camera>();
            foreach (var tracer in new[] { a, b })
                tracer.SceneObject.AddComponent<SpriteRenderer>().Sprite = Sprite.CreatePlaceholder("", SpriteShape.Box, Vector2.One, Color.White);
            // An answer of the native layer sent before the frame.
            new SceneObject("NativeProbe").AddComponent<NativeAnswerProbe>().Log = trace;
            // The answer is addressed by object name and method name. Though sent before the
            // frame, it must arrive between the fixed step and Update.
            host.Session.Native.Answers.Send("NativeProbe", nameof(NativeAnswerProbe.OnNativeAnswer), "{}");
        }

        host.RunFrames(1);
        // The whole list is compared, so this is the phase order in full. Each hook runs for A and
        // B before the next phase begins, and contacts follow every FixedUpdate.
        Assert.Equal(
            [
                "0:A.Start", "0:B.Start",
                "0:A.FixedUpdate", "0:B.FixedUpdate", "0:A.TriggerEnter2D(Zone)", "0:A.TriggerEnter(Zone)", "0:A.FixedStepRoutine",
                "0:Native.Answer",
                "0:A.Update", "0:B.Update",
                "0:A.FrameRoutine", "0:A.DelayedCall",
                "0:Anim.SkeletonEvent", "0:Anim.FrameEvent", "0:Anim.Tween",
                "0:A.LateUpdate", "0:B.LateUpdate",
                "0:A.OnWillRenderObject", "0:B.OnWillRenderObject",
                "0:A.EndOfFrameRoutine",
            ],
            trace.Lines);
        trace.Clear();

        // From the Destroy call on, A's routines and delayed calls are skipped.
        using (host.Enter())
            EngineObject.Destroy(a.SceneObject);
        host.RunFrames(1);
        // Destroyed between two frames, A gets nothing but its two end hooks, at the very end of
        // frame 1. B no longer has a Start, and the animated object has already made its single
        // reports.
        Assert.Equal(["1:B.FixedUpdate", "1:B.Update", "1:Assets.LoadDone", "1:B.LateUpdate", "1:B.OnWillRenderObject", "1:A.OnDisable", "1:A.OnDestroy"], trace.Lines);
        trace.Clear();

        // The UI event system answers taps in the input phase, before any game code; scroll views glide in the UI phase.
        using (host.Enter())
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var target = new SceneObject("Press");
            target.Transform.SetParent(canvas.Transform, false);
            target.AddComponent<Image>();
            var press = target.AddComponent<PressTracer>();
            (press.Log, press.Who) = (trace, "Press");
            var list = new SceneObject("List");
            list.Transform.SetParent(canvas.Transform, false);
            var items = new SceneObject("Items");
            items.Transform.SetParent(list.Transform, false);
            var scroll = list.AddComponent<ScrollRect>();
            scroll.Content = items.AddComponent<RectTransform>();
            // Without bounds to hold it, the list can glide even though its content was given no
            // size here.
            scroll.MovementType = MovementType.Unrestricted;
            // Takes the new UI objects through frame 2 before the velocity is set and the press
            // comes; its lines are cleared below.
            host.RunFrames(1);
            scroll.Velocity = new Vector2(300, 0);
            scroll.OnValueChanged.AddListener(_ => trace.Add("Scroll", "Moved"));
        }
        trace.Clear();
        // The touch has to hit Press, which was left at its default place on the canvas, or no
        // PointerDown is written.
        host.TouchBegin(0, new Vector2(640, 360));
        host.RunFrames(1);
        Assert.Equal(["3:Press.PointerDown", "3:B.FixedUpdate", "3:B.Update", "3:Scroll.Moved", "3:B.LateUpdate", "3:B.OnWillRenderObject"], trace.Lines);
    }

    private static IEnumerator Looping(Trace trace, object? wait, string what)
    {
        // Endless on purpose: one turn for each resume, until the destruction of its owner stops
        // it.
        while (true)
        {
            yield return wait;
            trace.Add("A", what);
        }
    }

    [Fact]
    public void Awake_and_OnEnable_run_per_component_in_tree_pre_order_on_activation()
    {
        var trace = new Trace();
        var host = TestHosts.Create();
        // An inactive root keeps everything added below it asleep, so the tree can be finished
        // before the first Awake.
        var root = host.Add<Tracer>("Root", trace, active: false).SceneObject;
        host.Add<Tracer>("Child", trace, parent: root);
        // Added after the child, yet it must wake before it: all components of an object come
        // before its children.
        var second = root.AddComponent<Tracer>();
        second.Log = trace;
        second.Who = "Root2";
        // The first child is Child, so this makes a third level and shows that the walk goes down
        // the whole tree.
        host.Add<Tracer>("Grandchild", trace, parent: root.Transform.GetChild(0).SceneObject);
        Assert.Empty(trace.Lines);

        using (host.Enter())
            root.SetActive(true);
        Assert.Equal(
            ["0:Root.Awake", "0:Root.OnEnable", "0:Root2.Awake", "0:Root2.OnEnable", "0:Child.Awake", "0:Child.OnEnable", "0:Grandchild.Awake", "0:Grandchild.OnEnable"],
            trace.Lines);
    }

    /// <summary>
    /// An object made in the fixed step or in a contact hook still gets Start and Update in frame
    /// 1, since that Start comes before Update. One made in Update or later waits for frame 2, and
    /// gets no LateUpdate before then because it has not started.
    /// </summary>
    public static TheoryData<string, string[]> CreatedDuring => new()
    {
        // Where the first hooks of an object created during a phase of frame 1 land (50 fps: one fixed step a frame).
        { "FixedUpdate", ["1:New.Awake", "1:New.OnEnable", "1:New.Start", "1:New.Update", "1:New.LateUpdate", "2:New.FixedUpdate", "2:New.Update", "2:New.LateUpdate"] },
        { "Update", ["1:New.Awake", "1:New.OnEnable", "2:New.Start", "2:New.FixedUpdate", "2:New.Update", "2:New.LateUpdate"] },
        // Hidden and shown again before its first pass (a revived character parked under a hidden parent): it still joins.
        { "Update, hidden and shown", ["1:New.Awake", "1:New.OnEnable", "1:New.OnDisable", "1:New.OnEnable", "2:New.Start", "2:New.FixedUpdate", "2:New.Update", "2:New.LateUpdate"] },
        { "LateUpdate", ["1:New.Awake", "1:New.OnEnable", "2:New.Start", "2:New.FixedUpdate", "2:New.Update", "2:New.LateUpdate"] },
        { "OnDestroy", ["1:New.Awake", "1:New.OnEnable", "2:New.Start", "2:New.FixedUpdate", "2:New.Update", "2:New.LateUpdate"] },
        { "TriggerEnter2D", ["1:New.Awake", "1:New.OnEnable", "1:New.Start", "1:New.Update", "1:New.LateUpdate", "2:New.FixedUpdate", "2:New.Update", "2:New.LateUpdate"] },
    };

    [Theory]
    [MemberData(nameof(CreatedDuring))]
    public void An_object_created_during_a_phase_joins_from_the_next_phase(string phase, string[] expected)
    {
        var trace = new Trace();
        var host = TestHosts.Create(frameRate: 50);
        var spawner = host.Add<Tracer>("Spawner", trace);
        // Frame 0 takes the spawner through its own Start, so the phase under test comes in frame
        // 1.
        host.RunFrames(1);
        var spawned = false;
        spawner.OnHook = (self, hook) =>
        {
            // The row's text may go on after the hook's name, as in "Update, hidden and shown", so
            // only its beginning is compared. The flag keeps later frames from spawning again.
            if (!phase.StartsWith(hook, StringComparison.Ordinal) || spawned)
                return;
            spawned = true;
            var created = host.Add<Tracer>("New", trace);
            if (!phase.EndsWith("hidden and shown", StringComparison.Ordinal))
                return;
            created.SceneObject.SetActive(false);
            created.SceneObject.SetActive(true);
        };
        // Destroy only marks the spawner here; its OnDestroy, and with it the spawning, comes at
        // the end of frame 1.
        if (phase == "OnDestroy")
        {
            using (host.Enter())
                EngineObject.Destroy(spawner.SceneObject);
        }
        if (phase == "TriggerEnter2D")
        {
            // Put onto a zone after frame 0: the contact hook comes in frame 1's fixed step.
            using (host.Enter())
            {
                new SceneObject("Zone").AddComponent<BoxCollider2D>().IsTrigger = true;
                spawner.SceneObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
                spawner.SceneObject.AddComponent<BoxCollider2D>();
                // Passes the contact hook's name on to OnHook, so the same spawning code serves
                // contacts as well.
                spawner.SceneObject.AddComponent<Physics.ContactRecorder>().OnContact = (_, hook, _) => spawner.OnHook?.Invoke(spawner, hook);
            }
        }
        trace.Clear();
        host.RunFrames(2);
        Assert.Equal(expected, trace.Lines.Where(l => l.Contains("New.")));
    }

    /// <summary>What an earlier behaviour does to a later one during its Update, and the later one's hooks in that frame.</summary>
    public static TheoryData<string, string[]> ToggledDuringUpdate => new()
    {
        { "nothing", ["1:B.FixedUpdate", "1:B.Update", "1:B.LateUpdate"] },
        { "deactivates", ["1:B.FixedUpdate", "1:B.OnDisable"] },
        { "deactivates and reactivates", ["1:B.FixedUpdate", "1:B.OnDisable", "1:B.OnEnable", "1:B.LateUpdate"] },
        { "disables and enables", ["1:B.FixedUpdate", "1:B.OnDisable", "1:B.OnEnable", "1:B.LateUpdate"] },
    };

    [Theory]
    [MemberData(nameof(ToggledDuringUpdate))]
    public void A_behaviour_that_leaves_a_pass_is_skipped_at_once_and_one_that_rejoins_waits_for_the_next_pass(string change, string[] expected)
    {
        var trace = new Trace();
        var host = TestHosts.Create(frameRate: 50);
        var a = host.Add<Tracer>("A", trace);
        var b = host.Add<Tracer>("B", trace);
        // Both have their Start in frame 0, which leaves frame 1 with nothing but per-frame hooks
        // and the change.
        host.RunFrames(1);
        a.OnHook = (_, hook) =>
        {
            if (hook != "Update" || Time.FrameCount != 1)
                return;
            // Both rows that begin with this word come through here, and the next step brings B
            // back for one of them. B is then active again while the Update pass is still running,
            // but must wait for LateUpdate.
            if (change.StartsWith("deactivates", StringComparison.Ordinal))
                b.SceneObject.SetActive(false);
            if (change == "deactivates and reactivates")
                b.SceneObject.SetActive(true);
            if (change == "disables and enables")
            {
                b.Enabled = false;
                b.Enabled = true;
            }
        };
        trace.Clear();
        host.RunFrames(1);
        Assert.Equal(expected, trace.Lines.Where(l => l.Contains("B.")));
    }

    [Fact]
    public void Disabling_keeps_Start_waiting_and_OnDisable_pairs_with_OnEnable()
    {
        var trace = new Trace();
        var host = TestHosts.Create();
        var t = host.Add<Tracer>("T", trace);
        using (host.Enter())
        {
            t.Enabled = false;
            // Setting the same value again must do nothing: only one OnDisable is expected.
            t.Enabled = false;
        }
        // Two frames pass while disabled, and Start must neither run nor be forgotten.
        host.RunFrames(2);
        Assert.Equal(["0:T.Awake", "0:T.OnEnable", "0:T.OnDisable"], trace.Lines);
        trace.Clear();
        using (host.Enter())
            t.Enabled = true;
        host.RunFrames(1);
        // OnEnable comes from the setter and Start from the frame that follows; both carry a 2
        // because frames 0 and 1 are done.
        Assert.Equal("2:T.OnEnable", trace.Lines[0]);
        Assert.Equal("2:T.Start", trace.Lines[1]);
        Assert.Contains("2:T.Update", trace.Lines);
    }

    [Fact]
    public void Per_frame_hooks_are_only_called_on_types_that_override_them()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var obj = new SceneObject("Quiet");
        obj.AddComponent<Quiet>();
        var counting = obj.AddComponent<Counting>();
        host.RunFrames(3);
        Assert.Equal(3, counting.Updates);
        // The Update list must hold one entry, Counting, as Quiet overrides nothing and must not
        // be listed.
        Assert.Equal(0, host.Scene.UpdateListCount - 1);
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        var trace = new Trace();
        var host = TestHosts.Create();
        host.Add<Tracer>("Bad", trace).OnHook = (_, hook) =>
        {
            if (hook == "Update")
                throw new InvalidOperationException("boom");
        };
        host.Add<Tracer>("Good", trace);
        // An exception nobody announced makes RunFrames throw, but only once the frame is
        // finished: Good still got its LateUpdate.
        var failure = Assert.Throws<Hosting.HostException>(() => host.RunFrames(1));
        Assert.Contains("boom", failure.Message);
        Assert.Contains("0:Good.LateUpdate", trace.Lines);

        // One announcement covers both frames that follow, although Bad throws in each of them.
        host.ExpectException<InvalidOperationException>("boom");
        host.RunFrames(2);
        Assert.Contains("2:Good.Update", trace.Lines);
    }

    /// <summary>An object whose skeleton, animator and tween each report once, in the animation phase of the first frame.</summary>
    private static void AddAnimated(Hosting.SteppedHost host, Trace trace)
    {
        using var scope = host.Enter();
        var obj = new SceneObject("Anim");
        obj.AddComponent<FrameEventProbe>().Log = trace;
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        // The cue lies at time 0 and the animation does not loop, so it comes in the first step
        // and only once.
        skeleton.SkeletonData = new SkeletonDataBuilder("probe").Animation("pose", 1, k => k.Event(0, "cue")).Build();
        // State is used only after SkeletonData is set. The listener is added after SetAnimation,
        // so the event has to come from the frame's animation phase to be heard.
        skeleton.State!.SetAnimation(0, "pose", false);
        skeleton.State.Event += (_, _, _) => trace.Add("Anim", "SkeletonEvent");
        // The event carries only the method's name, so the probe with that handler must sit on the
        // same object as the animator.
        obj.AddComponent<Animator>().Controller = new AnimatorControllerBuilder("probe")
            .State("Idle", 1, configure: s => s.Event(0, nameof(FrameEventProbe.OnFrameEvent)))
            .Build();
        Tweens.Value(obj, 0, 1, 0, _ => trace.Add("Anim", "Tween"));
    }

    private sealed class FrameEventProbe : Behaviour
    {
        public Trace? Log { get; set; }

        [Handler]
        public void OnFrameEvent() => Log?.Add("Anim", "FrameEvent");
    }

    private sealed class NativeAnswerProbe : Behaviour
    {
        public Trace? Log { get; set; }

        [Handler]
        public void OnNativeAnswer(string message) => Log?.Add("Native", "Answer");
    }

    /// <summary>
    /// Overrides no hook, so it stands for the behaviours that should cost nothing per frame.
    /// </summary>
    private sealed class Quiet : Behaviour
    {
    }

    /// <summary>
    /// Implementing the pointer interface is what makes the press reach this behaviour.
    /// </summary>
    private sealed class PressTracer : Behaviour, IPointerDownHandler
    {
        public Trace? Log { get; set; }

        public string Who { get; set; } = "";

        public void OnPointerDown(PointerEventData eventData) => Log?.Add(Who, "PointerDown");
    }

    private sealed class Counting : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }
}

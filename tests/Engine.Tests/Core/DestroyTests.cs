/*
 * Checks how scene objects and components end: at the end of the frame after Destroy, inside the
 * call with DestroyImmediate, after a scaled delay, or through a scene reload. Most tests put
 * Tracer components into a host, and these write lines such as 0:Victim.OnDisable, with the frame
 * number first, to a shared Trace. Engine calls are made inside host.Enter(), RunFrames then steps
 * the frames, and the trace is cleared after the setup so that only the ending is compared.
 */
using RoomRunner.Engine.Timing;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Tests.Core;

public class DestroyTests
{
    /// <summary>
    /// Each row names the hook in which the killer strikes and lists all that the victim still
    /// gets. The victim never reaches that hook itself: struck in Update, it has had Start and
    /// FixedUpdate and then gets only its two end hooks.
    /// </summary>
    public static TheoryData<string, string[]> DestroyedDuring => new()
    {
        // The killer runs before the victim in every phase; it destroys the victim in the first frame (50 fps: one fixed step).
        { "Start", ["0:Victim.OnDisable", "0:Victim.OnDestroy"] },
        { "FixedUpdate", ["0:Victim.Start", "0:Victim.OnDisable", "0:Victim.OnDestroy"] },
        { "Update", ["0:Victim.Start", "0:Victim.FixedUpdate", "0:Victim.OnDisable", "0:Victim.OnDestroy"] },
        { "LateUpdate", ["0:Victim.Start", "0:Victim.FixedUpdate", "0:Victim.Update", "0:Victim.OnDisable", "0:Victim.OnDestroy"] },
    };

    [Theory]
    [MemberData(nameof(DestroyedDuring))]
    public void A_destroyed_object_gets_no_more_hooks_and_ends_at_the_end_of_the_frame(string phase, string[] expected)
    {
        var trace = new Trace();
        var host = TestHosts.Create(frameRate: 50);
        // Both begin inactive so that OnHook is set before any hook runs. The killer is added and
        // activated first, which the test needs to have it run ahead of the victim.
        var killer = host.Add<Tracer>("Killer", trace, active: false);
        var victim = host.Add<Tracer>("Victim", trace, active: false);
        // Held in a local so that the object can be asked after the frame without going through
        // its destroyed component.
        var victimObject = victim.SceneObject;
        var aliveAfterCall = false;
        killer.OnHook = (_, hook) =>
        {
            if (hook != phase)
                return;
            EngineObject.Destroy(victim.SceneObject);
            aliveAfterCall = victim.IsAlive() && victim.SceneObject.Scene!.Find("Victim") is not null;
        };
        using (host.Enter())
        {
            killer.SceneObject.SetActive(true);
            victimObject.SetActive(true);
        }
        // Drops the Awake and OnEnable lines of the activation, so the expected lines can begin
        // with Start.
        trace.Clear();
        host.RunFrames(1);
        Assert.True(aliveAfterCall, "readable and found until the end of the frame");
        Assert.Equal(expected, trace.Lines.Where(l => l.Contains("Victim.")));
        Assert.False(victim.IsAlive());
        Assert.False(victimObject.IsAlive());
    }

    [Fact]
    public void Children_end_before_parents_and_all_disables_come_before_the_destroys()
    {
        var trace = new Trace();
        var host = TestHosts.Create();
        var parent = host.Add<Tracer>("Parent", trace).SceneObject;
        var child = host.Add<Tracer>("Child", trace, parent).SceneObject;
        host.Add<Tracer>("Grandchild", trace, child);
        // Put to sleep only after it woke: its OnDisable is already past when the trace is
        // cleared, but it is still due an OnDestroy.
        var inactive = host.Add<Tracer>("Sleeping", trace, parent);
        using (host.Enter())
            inactive.SceneObject.SetActive(false);
        trace.Clear();
        using (host.Enter())
            EngineObject.Destroy(parent);
        host.RunFrames(1);
        // The tree is walked twice, children first each time: three disables, then four destroys,
        // where Sleeping shows up only in the second walk.
        Assert.Equal(
            ["0:Grandchild.OnDisable", "0:Child.OnDisable", "0:Parent.OnDisable", "0:Grandchild.OnDestroy", "0:Child.OnDestroy", "0:Sleeping.OnDestroy", "0:Parent.OnDestroy"],
            trace.Lines);
    }

    [Fact]
    public void Using_a_destroyed_thing_throws_naming_it_but_name_and_IsAlive_still_work()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var obj = new SceneObject("Crate");
        var tracer = obj.AddComponent<Tracer>();
        EngineObject.Destroy(obj);
        // A second Destroy in the same frame must pass without an exception.
        EngineObject.Destroy(obj);
        host.RunFrames(1);
        Assert.False(obj.IsAlive());
        Assert.Equal("Crate", obj.Name);
        // A property read, a component's setter and a method call on the object are each tried, as
        // each has to make the check.
        var failure = Assert.Throws<DestroyedObjectException>(() => obj.Transform.Position);
        Assert.Contains("'Crate'", failure.Message);
        Assert.Throws<DestroyedObjectException>(() => tracer.Enabled = false);
        Assert.Throws<DestroyedObjectException>(() => obj.SetActive(false));
        // IsAlive can be called on a null reference because it is an extension method, and null
        // counts as not alive.
        Assert.False(((EngineObject?)null).IsAlive());
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object_and_its_other_components()
    {
        var trace = new Trace();
        var host = TestHosts.Create();
        var a = host.Add<Tracer>("A", trace);
        var obj = a.SceneObject;
        // Added directly and not given the trace, so the lines below tell of A alone.
        var other = obj.AddComponent<Tracer>();
        trace.Clear();
        using (host.Enter())
            EngineObject.Destroy(a);
        // Until the frame ends the destroyed component is still the first one found; afterwards
        // the search moves on to the other.
        Assert.Same(a, obj.GetComponent<Tracer>());
        host.RunFrames(1);
        Assert.Equal(["0:A.OnDisable", "0:A.OnDestroy"], trace.Lines);
        Assert.True(obj.IsAlive());
        Assert.Same(other, obj.GetComponent<Tracer>());
    }

    [Fact]
    public void DestroyImmediate_runs_the_end_inside_the_call()
    {
        var trace = new Trace();
        var host = TestHosts.Create();
        var t = host.Add<Tracer>("T", trace);
        trace.Clear();
        using (host.Enter())
            EngineObject.DestroyImmediate(t.SceneObject);
        // No frame is run in between, so both hooks must have come before DestroyImmediate
        // returned, and the object must have left the scene's roots as well.
        Assert.Equal(["0:T.OnDisable", "0:T.OnDestroy"], trace.Lines);
        Assert.False(t.IsAlive());
        Assert.Equal(0, host.Scene.RootCount);
    }

    [Fact]
    public void OnDestroy_runs_only_for_components_that_woke()
    {
        var trace = new Trace();
        var host = TestHosts.Create();
        // Never activated, so it had no Awake, and its end must be silent.
        var never = host.Add<Tracer>("Never", trace, active: false);
        using (host.Enter())
            EngineObject.Destroy(never.SceneObject);
        host.RunFrames(1);
        Assert.Empty(trace.Lines);
    }

    [Fact]
    public void A_timed_destroy_counts_scaled_seconds_also_while_inactive()
    {
        var host = TestHosts.Create(frameRate: 50);
        SceneObject obj;
        using (host.Enter())
        {
            obj = new SceneObject("Timed");
            EngineObject.Destroy(obj, 0.5f);
            obj.SetActive(false);
            Time.SetTimeScale(0.5f);
        }
        // A frame of 0.02 s at time scale 0.5 adds 0.01 scaled seconds, so the delay of 0.5 is
        // used up by frame 50: alive after 49, gone after one more. Unscaled time would have ended
        // it after 25.
        host.RunFrames(49);
        Assert.True(obj.IsAlive());
        host.RunFrames(1);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void A_timed_destroy_of_an_endless_delay_never_comes()
    {
        var host = TestHosts.Create();
        SceneObject obj;
        using (host.Enter())
        {
            obj = new SceneObject("Forever");
            // Infinity has no finite due time; a conversion that turned it into an early one would
            // end the object within the five frames.
            EngineObject.Destroy(obj, float.PositiveInfinity);
        }
        host.RunFrames(5);
        Assert.True(obj.IsAlive());
    }

    [Fact]
    public void A_reload_keeps_persistent_roots_and_the_game_s_statics_and_creates_the_start_up_object_again()
    {
        var trace = new Trace();
        var starts = 0;
        var score = new SessionStatic<int>(0);
        // The callback runs once when the host is created and once more for the reload, hence the
        // two starts expected below.
        var host = TestHosts.Create(startup: scene =>
        {
            starts++;
            new SceneObject("Startup");
        });
        var keeper = host.Add<Tracer>("Keeper", trace);
        var child = host.Add<Tracer>("KeeperChild", trace, keeper.SceneObject);
        var goner = host.Add<Tracer>("Goner", trace);
        using (host.Enter())
        {
            // Called with the child, yet the keeper above it must survive too: what persists is
            // the whole root, not the single object.
            EngineObject.DontDestroyOnLoad(child);
            score.Value = 42;
            host.Scene.Reload();
        }
        host.RunFrames(3);
        Assert.Equal(2, starts);
        // Read outside the entered scope, so the session has to be named, whereas Value was set
        // inside it.
        Assert.Equal(42, score.Get(host.Session));
        Assert.True(keeper.IsAlive());
        Assert.True(child.IsAlive());
        Assert.False(goner.IsAlive());
        Assert.NotNull(host.Scene.Find("Startup"));
        // Three frames of 1/60 s make 0.05 s, and one frame is taken off, leaving about 0.0333 s:
        // the level load must be stamped so that two frames of scaled time have passed since.
        Assert.Equal(0.05f - 1f / 60, Ticks.ToSeconds(host.Session.Clock.ScaledTicks - host.Session.Clock.LevelLoadScaledTicks), 4);
    }
}

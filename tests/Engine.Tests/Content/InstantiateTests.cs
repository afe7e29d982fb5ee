/*
 * Checks what EngineObject.Instantiate copies, shares and wakes, for templates, live objects and a
 * Camera. Most tests load the Room template inside a host's scope, copy it, and compare copy and
 * source by value and by identity. References to objects within the copied tree must lead to their
 * counterparts in the copy, while references to anything outside stay as they are. Settings are
 * copied, and runtime state starts from the initialisers. One test works below Instantiate and
 * drives the two copiers directly with a CloneMap filled by hand.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.Tests.Content;

public class InstantiateTests
{
    /// <summary>
    /// References point inside the tree (Door, Hinge) and outside it (Parts/Coin), from single
    /// fields, a list, a nested object and an event. Closet starts inactive, to show that its
    /// gadget is not woken.
    /// </summary>
    private const string Room = """
        position: [10, 0]
        components:
          - type: Gadget
            m_int: 5
            m_object: "@Door"
            m_probe: "@Door/Hinge"
            m_probes: ["@.", "@Door/Hinge"]
            m_template: template:Parts/Coin
            m_gap: {owner: "@Door/Hinge"}
            m_onPing: ["@Door/Hinge:Gadget.Ping"]
        children:
          - name: Door
            children:
              - name: Hinge
                components:
                  - type: Gadget
          - name: Closet
            active: false
            components:
              - type: Gadget
        """;

    private static TestAssets Data() => new TestAssets().With("Rooms/Room.yaml", Room).With("Parts/Coin.yaml", "components:\n  - type: Gadget\n");

    [Fact]
    public void A_template_copy_remaps_inside_references_shares_outside_ones_and_wakes_only_what_is_active()
    {
        using var data = Data();
        var host = data.Host();
        using var scope = host.Enter();
        var template = Assets.Load<SceneObject>("Rooms/Room")!;
        var copy = EngineObject.Instantiate(template);

        // Only the root's name gets the suffix. Children keep theirs, so paths such as Door/Hinge
        // still work in the copy.
        Assert.Equal(("Room(Clone)", "Door", "Hinge"), (copy.Name, copy.Transform.GetChild(0).SceneObject.Name, copy.Transform.Find("Door/Hinge")!.SceneObject.Name));
        Assert.False(copy.IsDormant);
        Assert.Same(copy, host.Scene.Find("Room(Clone)"));
        Assert.Equal(new Vector3(10, 0, 0), copy.Transform.Position);

        var probe = copy.GetComponent<Gadget>()!;
        var hinge = copy.Transform.Find("Door/Hinge")!.SceneObject.GetComponent<Gadget>()!;
        Assert.Equal(5, probe.m_int);
        Assert.Same(copy.Transform.Find("Door")!.SceneObject, probe.m_object);
        Assert.Same(hinge, probe.m_probe);
        Assert.Equal([probe, hinge], probe.m_probes);
        Assert.Same(hinge, probe.m_gap.owner);
        // Gap is a class; if it were shared, a change to the copy would alter the template and
        // every later copy.
        Assert.NotSame(template.GetComponent<Gadget>()!.m_gap, probe.m_gap);
        Assert.Same(template.GetComponent<Gadget>()!.m_template, probe.m_template);
        // The wired call must reach the Hinge of the copy. That the template's gadgets were not
        // pinged is checked further down.
        probe.m_onPing.Invoke();
        Assert.Equal(1, hinge.Pings);

        var closet = copy.Transform.Find("Closet")!.SceneObject;
        Assert.False(closet.ActiveSelf);
        // The root and Hinge are active and wake once each during Instantiate. Closet's gadget
        // wakes only when its object is activated below.
        Assert.Equal((1, 1, 0), (probe.AwakeCount, hinge.AwakeCount, closet.GetComponent<Gadget>()!.AwakeCount));
        closet.SetActive(true);
        Assert.Equal(1, closet.GetComponent<Gadget>()!.AwakeCount);

        // Collects the template's three gadgets, Closet's included. They must stay asleep both
        // after the copying and after frames have run.
        var dormant = new List<Gadget>();
        template.GetComponentsInChildren(dormant, includeInactive: true);
        Assert.All(dormant, p => Assert.Equal((0, 0), (p.AwakeCount, p.Pings)));
        host.RunFrames(2);
        Assert.All(dormant, p => Assert.Equal(0, p.AwakeCount));
    }

    [Fact]
    public void A_live_copy_takes_the_current_settings_but_its_runtime_state_starts_from_the_initialisers()
    {
        using var data = Data();
        var host = data.Host();
        using var scope = host.Enter();
        var first = EngineObject.Instantiate(Assets.Load<SceneObject>("Rooms/Room")!);
        var outside = new SceneObject("Outside");
        var probe = first.GetComponent<Gadget>()!;
        probe.m_int = 8;
        probe.m_any = outside.Transform;
        probe.m_floats.Add(3);
        probe.Touch();
        probe.Heard.Add("noise");
        // A listener added in code counts as runtime state, unlike the call wired by the
        // template's data; the copy is expected to drop the one and keep the other.
        probe.m_onPing.AddListener(() => { });
        probe.Enabled = false;
        first.Transform.Find("Door")!.SceneObject.SetActive(false);

        // Given a component, Instantiate copies the whole object it sits on, children included,
        // and returns the matching component of the copy.
        var second = EngineObject.Instantiate(probe);
        var copy = second.SceneObject;
        Assert.Equal("Room(Clone)(Clone)", copy.Name);
        Assert.Equal((8, false), (second.m_int, second.Enabled));
        // The target lies outside the copied tree, so the copy refers to the very same transform.
        Assert.Same(outside.Transform, second.m_any);
        Assert.Equal([3f], second.m_floats);
        Assert.NotSame(probe.m_floats, second.m_floats);
        // In order: the pings set to 99 by Touch are back at 0, Heard is empty, the added listener
        // is gone, and the one call wired in data remains.
        Assert.Equal((0, 0, 0, 1), (second.Pings, second.Heard.Count, second.m_onPing.ListenerCount, second.m_onPing.WiredCallCount));
        Assert.Equal(7, second.m_notData);
        Assert.Same(copy.Transform.Find("Door/Hinge")!.SceneObject.GetComponent<Gadget>(), second.m_probe);
        Assert.False(copy.Transform.Find("Door")!.SceneObject.ActiveSelf);
        // Hinge itself is active, but its parent Door was switched off before the copy, so its
        // gadget is not woken.
        Assert.Equal(0, ((Gadget)second.m_probe!).AwakeCount);
    }

    [Fact]
    public void Placement_keeps_the_local_transform_under_a_parent_or_puts_the_copy_at_a_world_pose()
    {
        using var data = Data();
        var host = data.Host();
        using var scope = host.Enter();
        var template = Assets.Load<SceneObject>("Rooms/Room")!;
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(0, 100, 0);

        var local = EngineObject.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, local.Transform.Parent);
        // The template's own position is kept as a local one, so under a parent at height 100 the
        // copy stands at (10, 100, 0) in the world.
        Assert.Equal(new Vector3(10, 0, 0), local.Transform.LocalPosition);

        var placed = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Rotations.Euler(new Vector3(0, 0, 90)), parent.Transform);
        // A given position is a world position even with a parent: the copy is at (1, 2, 3), which
        // is (1, -98, 3) relative to the parent.
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        Assert.Equal(90, placed.Transform.EulerAngles.Z, 3);

        // The template is active in itself; the inactive parent alone is enough to keep the copy
        // from waking.
        parent.SetActive(false);
        var hidden = EngineObject.Instantiate(template, parent.Transform);
        Assert.Equal(0, hidden.GetComponent<Gadget>()!.AwakeCount);
    }

    // The first copies of a type go by reflection while its copier compiles on a worker; a copy must not depend on which.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_by_reflection_is_the_copy_the_compiled_copier_makes(bool compiled)
    {
        using var data = Data();
        var host = data.Host();
        using var scope = host.Enter();
        var template = Assets.Load<SceneObject>("Rooms/Room")!;
        var source = template.GetComponent<Gadget>()!;
        var door = template.Transform.Find("Door")!.SceneObject;
        var hinge = door.Transform.Find("Hinge")!.SceneObject.GetComponent<Gadget>()!;
        var outside = new SceneObject("Outside");
        // The fields the YAML leaves alone get values that differ from their defaults, so a copier
        // that skipped one would be noticed.
        source.m_text = "copied";
        source.m_mood = Mood.Angry;
        source.m_vec3 = new Vector3(1, 2, 3);
        source.m_color = Color.Red;
        source.m_curve = new AnimationCurve(new Keyframe(0, 1), new Keyframe(2, 3)) { PostWrapMode = CurveWrapMode.Loop };
        source.m_floats = [1, 2];
        source.m_names = ["a", "b"];
        source.m_span = new Span { from = 4, to = 5 };
        source.m_gaps = [new Gap { min = 2, owner = hinge }];
        source.m_any = outside.Transform;

        var schema = TypeSchema.For(typeof(Gadget));
        // Both branches give a delegate with the same parameters, source, target and map, so all
        // that follows is the same for either.
        var copier = compiled ? CloneCopiers.Build(schema) : (s, t, m) => CloneCopiers.CopyByReflection(schema, s, t, m);
        var map = new CloneMap();
        var copy = (Gadget)schema.Create!();
        var doorCopy = new SceneObject("DoorCopy");
        var hingeCopy = (Gadget)schema.Create!();
        // The pairs must be in the map before the copier runs, because it looks up each reference
        // there. The outside object is deliberately not added, so the reference to it must come
        // through unchanged.
        map.Add(source, copy);
        map.Add(door, doorCopy);
        map.Add(hinge, hingeCopy);
        copier(source, copy, map);

        Assert.Equal((5, "copied", Mood.Angry, new Vector3(1, 2, 3), Color.Red), (copy.m_int, copy.m_text, copy.m_mood, copy.m_vec3, copy.m_color));
        Assert.NotSame(source.m_curve, copy.m_curve);
        Assert.Equal((2, 3f, CurveWrapMode.Loop), (copy.m_curve!.Length, copy.m_curve[1].Value, copy.m_curve.PostWrapMode));
        Assert.Equal([1f, 2f], copy.m_floats);
        Assert.NotSame(source.m_floats, copy.m_floats);
        Assert.Equal(["a", "b"], copy.m_names);
        Assert.NotSame(source.m_names, copy.m_names);
        Assert.Equal((4, 5), (copy.m_span.from, copy.m_span.to));
        Assert.NotSame(source.m_gap, copy.m_gap);
        Assert.Same(hingeCopy, copy.m_gap.owner);
        // Lists of data objects are copied in depth: the list element is a new Gap, and the owner
        // inside it is remapped too.
        Assert.Equal((2f, hingeCopy), (copy.m_gaps[0].min, copy.m_gaps[0].owner));
        Assert.NotSame(source.m_gaps[0], copy.m_gaps[0]);
        Assert.Same(doorCopy, copy.m_object);
        Assert.Same(hingeCopy, copy.m_probe);
        Assert.Equal([copy, hingeCopy], copy.m_probes);
        Assert.Same(outside.Transform, copy.m_any);
        Assert.Same(source.m_template, copy.m_template);
        Assert.NotSame(source.m_onPing, copy.m_onPing);
        Assert.Equal(1, copy.m_onPing.WiredCallCount);
    }

    [Fact]
    public void An_engine_component_copies_its_settings_and_not_its_runtime_state()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var obj = new SceneObject("Eye");
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 9;
        camera.BackgroundColor = Color.Red;
        camera.CullingMask = 5;
        // Aspect stands for the runtime state here; the copy must not take over the 3, while the
        // three settings above it are carried across.
        camera.Aspect = 3;
        var copy = EngineObject.Instantiate(camera);
        Assert.Equal((9f, Color.Red, 5), (copy.OrthographicSize, copy.BackgroundColor, copy.CullingMask));
        Assert.NotEqual(3, copy.Aspect);
        // The copied camera has joined the scene's list beside its source.
        Assert.Equal(2, host.Scene.Cameras.Count);
    }
}

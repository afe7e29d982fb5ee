/*
 * Checks how components, scene objects and messages are found through the scene hierarchy. Each
 * test creates a host, enters it, builds a small tree of objects and then queries it from an
 * object, a transform or the scene. The host must be entered before the objects are made, because
 * their constructor takes no host and yet they turn up in that host's scene. What the tests pin
 * down is which lookups skip inactive objects, and that a component's own Enabled flag does not
 * hide it.
 */
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Tests.Core;

public class LookupTests
{
    private interface IScored
    {
        int Score { get; }
    }

    private class Base : Behaviour, IScored
    {
        public int Score { get; set; }
    }

    private sealed class Derived : Base
    {
    }

    /// <summary>
    /// Added to no object, so a lookup for it has to come back null even when inactive objects are
    /// included.
    /// </summary>
    private sealed class Other : Behaviour
    {
    }

    [Fact]
    public void Component_lookups_find_subclasses_and_interfaces_and_skip_inactive_objects_unless_asked()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(child.Transform);
        var derived = child.AddComponent<Derived>();
        derived.Score = 3;
        var inHidden = hidden.AddComponent<Base>();
        hidden.SetActive(false);
        // Disabling the component leaves its object active. The lookups below still return it, so
        // they filter by the object's active state and not by Enabled.
        derived.Enabled = false;

        Assert.Same(derived, root.GetComponentInChildren<Base>());
        Assert.Same(derived, root.GetComponentInChildren<IScored>());
        Assert.Same(derived, child.GetComponent(typeof(Base)));
        Assert.Null(root.GetComponent<Base>());
        Assert.Same(derived, hidden.GetComponentInParent<Derived>());
        // The search begins on the starting object itself. Both inHidden and derived are a Base,
        // and the nearer one wins once inactive objects count.
        Assert.Same(inHidden, hidden.GetComponentInParent<Base>(includeInactive: true));

        var found = new List<IScored>();
        root.GetComponentsInChildren(found);
        Assert.Equal([derived], found);
        // The same list is passed again while it still holds derived. The result is two entries
        // and not three, so the call replaces the list's contents instead of appending.
        root.GetComponentsInChildren(found, includeInactive: true);
        Assert.Equal(new IScored[] { derived, inHidden }, found);

        Assert.Same(derived, host.Scene.FindObjectOfType<IScored>());
        var all = new List<Base>();
        host.Scene.FindObjectsOfType(all, includeInactive: true);
        Assert.Equal([derived, inHidden], all);
        Assert.Null(root.GetComponentInChildren<Other>(includeInactive: true));
    }

    [Fact]
    public void Finding_objects_by_name_path_and_tag_sees_active_objects_and_paths_see_inactive_children()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var ui = new SceneObject("UI");
        var panel = new SceneObject("Panel") { Tag = "Screen" };
        panel.Transform.SetParent(ui.Transform);
        var button = new SceneObject("BtnPlay") { Tag = "Screen" };
        button.Transform.SetParent(panel.Transform);
        var hiddenPanel = new SceneObject("Panel2") { Tag = "Screen" };
        hiddenPanel.Transform.SetParent(ui.Transform);
        hiddenPanel.SetActive(false);

        Assert.Same(button, host.Scene.Find("BtnPlay"));
        Assert.Same(button, host.Scene.Find("UI/Panel/BtnPlay"));
        Assert.Same(button, host.Scene.Find("/UI/Panel/BtnPlay"));
        // Panel2 is inactive, so a scene-wide search by name misses it, while the path search from
        // its parent on the next line finds it.
        Assert.Null(host.Scene.Find("Panel2"));
        Assert.Same(hiddenPanel.Transform, ui.Transform.Find("Panel2"));
        Assert.Null(ui.Transform.Find("Panel/Missing"));
        Assert.Same(panel, host.Scene.FindWithTag("Screen"));
        var tagged = new List<SceneObject>();
        host.Scene.FindAllWithTag("Screen", tagged);
        // The parent comes before its child. UI carries no such tag, and Panel2 has the tag but is
        // inactive, so neither is listed.
        Assert.Equal([panel, button], tagged);
    }

    [Fact]
    public void Dormant_objects_get_no_hooks_and_are_never_found()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var dormant = SceneObject.CreateDormant("Template");
        var tracer = dormant.AddComponent<Tracer>();
        var trace = new Trace();
        tracer.Log = trace;
        // Activating a dormant object does not bring it into the scene: ActiveInHierarchy stays
        // false and two frames run without a hook being logged. Its components can still be read
        // directly from the object.
        dormant.SetActive(true);
        host.RunFrames(2);
        Assert.Empty(trace.Lines);
        Assert.False(dormant.ActiveInHierarchy);
        Assert.Null(host.Scene.Find("Template"));
        Assert.Null(host.Scene.FindObjectOfType<Tracer>());
        Assert.Same(tracer, dormant.GetComponent<Tracer>());
    }

    private interface IHit
    {
        void Hit(string by);
    }

    private sealed class Receiver : Behaviour, IHit
    {
        public List<string> Hits { get; } = new();

        public void Hit(string by) => Hits.Add(by);
    }

    [Fact]
    public void Upward_messages_reach_receivers_on_the_object_and_active_ancestors_enabled_or_not()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var top = new SceneObject("Top");
        var middle = new SceneObject("Middle");
        middle.Transform.SetParent(top.Transform);
        var bottom = new SceneObject("Bottom");
        bottom.Transform.SetParent(middle.Transform);
        var onTop = top.AddComponent<Receiver>();
        var onMiddle = middle.AddComponent<Receiver>();
        onMiddle.Enabled = false;
        var onBottom = bottom.AddComponent<Receiver>();
        bottom.SetActive(false);

        // The starting object receives the message although it is inactive, and Middle's receiver
        // gets it although it is disabled.
        bottom.SendUpwards<IHit>(r => r.Hit("saw"));
        Assert.Equal(["saw"], onBottom.Hits);
        Assert.Equal(["saw"], onMiddle.Hits);
        Assert.Equal(["saw"], onTop.Hits);

        top.SendUpwards<IHit>(r => r.Hit("again"));
        Assert.Equal(["saw", "again"], onTop.Hits);
        // Sending from Top goes up only, so Middle below it keeps the single hit from the first
        // message.
        Assert.Single(onMiddle.Hits);
    }
}

using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Physics;
using static RoomRunner.Engine.Tests.Physics.PhysicsScenes;

namespace RoomRunner.Engine.Tests.Physics;

public class TriggerVolumeTests
{
    private static BoxCollider Volume(string name, float x, bool trigger, Trace trace)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, 0, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        ContactRecorder.On(obj, trace);
        return box;
    }

    [Fact]
    public void A_box_moved_through_a_trigger_volume_gives_one_enter_and_one_exit_on_both()
    {
        var trace = new Trace();
        var host = Host();
        BoxCollider capsule;
        using (host.Enter())
        {
            Volume("Stage", 0, trigger: true, trace).Size = new Vector3(2, 4, 1);
            capsule = Volume("Char_7", -3.05f, trigger: false, trace);
        }
        // Scrolled like a strip: moved by its transform, 0.1 a frame.
        for (var i = 0; i < 60; i++)
        {
            using (host.Enter())
                capsule.Transform.Position += new Vector3(0.1f, 0, 0);
            host.RunFrames(1);
        }
        // Half widths 1 and 0.5: the boxes overlap from x = -1.5 to 1.5, moved there in frames 15 and 45.
        Assert.Equal(
            ["15:Stage.TriggerEnter(Char_7)", "15:Char_7.TriggerEnter(Stage)", "45:Stage.TriggerExit(Char_7)", "45:Char_7.TriggerExit(Stage)"],
            trace.Lines);
    }

    public static TheoryData<string, string[]> Cases => new()
    {
        // What happens, between frames 1 and 2, to two overlapping volumes (the stage made first), and what they hear.
        // A leaving volume owes its exit to the next check, in frame 2; a destroyed one hears nothing more itself.
        { "two solid volumes", [] },
        { "layers ignored", [] },
        { "same object", [] },
        { "nothing", ["0:Stage.TriggerEnter(Char)", "0:Char.TriggerEnter(Stage)"] },
        { "stage disabled", ["0:Stage.TriggerEnter(Char)", "0:Char.TriggerEnter(Stage)", "2:Stage.TriggerExit(Char)", "2:Char.TriggerExit(Stage)"] },
        { "capsule destroyed", ["0:Stage.TriggerEnter(Char)", "0:Char.TriggerEnter(Stage)", "2:Stage.TriggerExit(Char)"] },
        { "capsule turned and moved off", ["0:Stage.TriggerEnter(Char)", "0:Char.TriggerEnter(Stage)", "2:Stage.TriggerExit(Char)", "2:Char.TriggerExit(Stage)"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Trigger_volumes_need_a_trigger_respect_layers_and_owe_an_exit_when_one_leaves(string what, string[] expected)
    {
        var trace = new Trace();
        var host = Host();
        BoxCollider stage, capsule;
        using (host.Enter())
        {
            stage = Volume("Stage", 0, trigger: what != "two solid volumes", trace);
            capsule = Volume("Char", 0.5f, trigger: false, trace);
            capsule.Size = new Vector3(2, 0.2f, 1);
            capsule.SceneObject.Layer = 9;
            if (what == "layers ignored")
                Physics2D.IgnoreLayerCollision(0, 9);
            if (what == "same object")
            {
                EngineObject.DestroyImmediate(capsule.SceneObject);
                stage.SceneObject.AddComponent<BoxCollider>();
            }
        }
        host.RunFrames(2);
        using (host.Enter())
        {
            switch (what)
            {
                case "stage disabled": stage.Enabled = false; break;
                case "capsule destroyed": EngineObject.Destroy(capsule.SceneObject); break;
                case "capsule turned and moved off":
                    // Turned upright, its box is 0.2 wide: at x 1.5 it no longer reaches the stage's edge at 0.5.
                    capsule.Transform.Position = new Vector3(1.5f, 0, 0);
                    capsule.Transform.EulerAngles = new Vector3(0, 0, 90);
                    break;
            }
        }
        host.RunFrames(2);
        Assert.Equal(expected, trace.Lines);
    }

    public static TheoryData<string, string[]> Changes => new()
    {
        // Volumes resting from frame 0 (apart, or overlapping where the change is to part them) and changed once in
        // frame 3: whatever the change, the pair hears of it in that frame's check.
        { "parent moved", ["3:Stage.TriggerEnter(Char)", "3:Char.TriggerEnter(Stage)"] },
        { "size grown", ["3:Stage.TriggerEnter(Char)", "3:Char.TriggerEnter(Stage)"] },
        { "centre shifted", ["3:Stage.TriggerEnter(Char)", "3:Char.TriggerEnter(Stage)"] },
        { "made a trigger", ["3:Stage.TriggerEnter(Char)", "3:Char.TriggerEnter(Stage)"] },
        { "moved to an ignored layer", ["0:Stage.TriggerEnter(Char)", "0:Char.TriggerEnter(Stage)", "3:Stage.TriggerExit(Char)", "3:Char.TriggerExit(Stage)"] },
        { "layers ignored", ["0:Stage.TriggerEnter(Char)", "0:Char.TriggerEnter(Stage)", "3:Stage.TriggerExit(Char)", "3:Char.TriggerExit(Stage)"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_volumes_rest_still_starts_or_ends_their_overlap(string what, string[] expected)
    {
        var trace = new Trace();
        var host = Host();
        BoxCollider stage, capsule;
        var parts = what is "moved to an ignored layer" or "layers ignored" or "made a trigger";
        using (host.Enter())
        {
            stage = Volume("Stage", 0, trigger: what != "made a trigger", trace);
            // Half widths 1 and 0.5: at x 3 the capsule stands 1.5 off the stage, at 0.5 inside it.
            capsule = Volume("Char", parts ? 0.5f : 3, trigger: false, trace);
            capsule.Transform.SetParent(new SceneObject("Strip").Transform);
            Physics2D.IgnoreLayerCollision(0, 9);
        }
        host.RunFrames(3);
        using (host.Enter())
        {
            switch (what)
            {
                case "parent moved": capsule.Transform.Parent!.Position = new Vector3(-2, 0, 0); break;
                case "size grown": capsule.Size = new Vector3(5, 1, 1); break;
                case "centre shifted": capsule.Center = new Vector3(-2, 0, 0); break;
                case "made a trigger": stage.IsTrigger = true; break;
                case "moved to an ignored layer": capsule.SceneObject.Layer = 9; break;
                case "layers ignored": Physics2D.IgnoreLayerCollision(0, 0); break;
            }
        }
        host.RunFrames(2);
        Assert.Equal(expected, trace.Lines);
    }
}

/*
 * Runs the preference, instantiate and parse benchmarks' workloads as tests, so that a benchmark
 * cannot go on measuring work that has gone wrong. One test measures allocation through
 * FrameAllocationTests; the others look at the objects a workload leaves or at the data it
 * generates.
 */
using RoomRunner.Bench.Workloads;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Engine.Tests.Allocation;

/// <summary>The template and preference benchmarks' workloads, run as plain tests.</summary>
public class AssetWorkloadTests
{
    [Fact]
    public void Serialising_2000_preference_keys_allocates_nothing_once_warm()
    {
        var workload = new PrefsWorkload();
        Assert.Equal(0, FrameAllocationTests.AllocatedOver(600, () => workload.Serialize()));
        // Guards the zero above: a serialiser that wrote nothing would allocate nothing too. For
        // 2000 keys the result must exceed 20,000.
        Assert.True(workload.Serialize() > PrefsWorkload.Keys * 10);
    }

    [Fact]
    public void The_instantiate_frame_copies_200_objects_and_400_components_and_sustains_itself()
    {
        using var workload = new InstantiateWorkload();
        for (var i = 0; i < 5; i++)
            workload.RunFrame();
        // One root after five frames shows that copies do not pile up in the scene.
        Assert.Equal(1, workload.Host.Scene.RootCount);
        var copy = workload.Last!;
        var parts = new List<BenchPart>();
        var markers = new List<BenchMarker>();
        copy.GetComponentsInChildren(parts);
        copy.GetComponentsInChildren(markers);
        Assert.Equal((BenchData.Objects, BenchData.Objects), (parts.Count, markers.Count));
        Assert.Equal(BenchData.Objects - 1, copy.Transform.ChildCount);
        var fifth = copy.Transform.GetChild(4).SceneObject.GetComponent<BenchPart>()!;
        // References between objects of the template must point inside the copy: the fifth child's
        // Next is the fourth child of this same copy.
        Assert.Same(copy.Transform.GetChild(3).SceneObject, fifth.Next);
        // The first marker found is left out; the others must be anchored to the copy's root, not
        // the template's.
        Assert.All(markers.Skip(1), m => Assert.Same(copy.Transform, m.Anchor));
    }

    [Fact]
    public void The_generated_data_of_the_parse_benchmark_is_sound()
    {
        using var data = new BenchData();
        using var host = new SteppedHost(new SessionOptions { Seed = 1, AssetRoot = data.Root });
        Assert.Empty(AssetLint.Check(host.Session).Select(e => e.Message));
        // Loading needs the session to be entered, and the scope ends before the host is disposed.
        using (host.Enter())
            Assert.Equal(4, Assets.Load<SceneObject>("Family3/Variant4")!.GetComponent<BenchPart>()!.Index);
    }
}

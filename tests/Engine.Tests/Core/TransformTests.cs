/*
 * Checks the transform hierarchy: composing local values into world values, changing parents,
 * Euler angles and sibling order. Most tests enter a host, link a few transforms and compare
 * positions through Near. The angle test needs no host because it calls Rotations directly, and
 * the last test uses Tracer components to see which hooks a change of parent sets off.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since rotation leaves small float errors that an exact comparison
    /// would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_compose_through_parents_and_convert_back()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var parent = new SceneObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("Child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale is applied first, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0),
        // turns 90 degrees to (0, 2, 0) and moves to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.Position);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));
        // A direction is rotated only. The parent's scale of 2 and its position leave the result
        // at length 1.
        Near(new Vector3(0, 1, 0), parent.TransformDirection(Vector3.UnitX));
        Assert.Equal(90f, child.EulerAngles.Z, 3);

        child.Position = new Vector3(10, -4, 0);
        // The same steps undone in reverse: (10, -4, 0) less the parent's position is (0, -4, 0),
        // turned back is (-4, 0, 0), and halved is (-2, 0, 0).
        Near(new Vector3(-2, 0, 0), child.LocalPosition);

        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(10, -4, 0), child.Position);
        // Keeping the world placement moves the former parent's scale into the child's own local
        // scale.
        Near(new Vector3(2, 2, 1), child.LocalScale);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    public void A_zero_scale_axis_never_gives_NaN(float scaleX, float scaleY)
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var parent = new SceneObject("Flat").Transform;
        parent.LocalScale = new Vector3(scaleX, scaleY, 1);
        var child = new SceneObject("Child").Transform;
        child.Position = new Vector3(3, 4, 5);
        child.SetParent(parent, worldPositionStays: true);
        var local = child.LocalPosition;
        Assert.False(float.IsNaN(local.X) || float.IsNaN(local.Y) || float.IsNaN(local.Z));
        // No local value can reproduce a world position along an axis of zero scale, so that
        // coordinate becomes 0. The other axis has scale 1 and keeps its 3 or 4.
        Assert.Equal(scaleX == 0 ? 0 : 3, local.X);
        Assert.Equal(scaleY == 0 ? 0 : 4, local.Y);
        Assert.False(float.IsNaN(child.LocalScale.X) || float.IsNaN(child.LocalScale.Y));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 270)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 359)]
    public void Euler_angles_read_back_in_zero_to_360(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.ToEuler(q);
        Near(new Vector3(x, y, z), back);
        // Whole turns are added or removed before converting, and the angles must still read back
        // in the 0 to 360 range.
        Near(new Vector3(x, y, z), Rotations.ToEuler(Rotations.Euler(x - 360, y + 360, z - 720)));
    }

    [Fact]
    public void Children_are_kept_in_order_and_cannot_form_a_cycle()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var root = new SceneObject("Root").Transform;
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        a.SetParent(root);
        b.SetParent(root);
        Assert.Same(b, root.GetChild(1));
        b.SetAsFirstSibling();
        Assert.Same(b, root.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
        // Root is already the parent of A, so this would close a loop. The checks after it show
        // that the refused call left the tree as it was.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(a));
        Assert.True(a.IsChildOf(root));
        Assert.Same(root, a.Root);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates_the_subtree()
    {
        var trace = new Trace();
        var host = TestHosts.Create();
        var sleeping = host.Add<Tracer>("Sleeping", trace, active: false);
        var mover = host.Add<Tracer>("Mover", trace);
        // Drops the hooks logged while the two objects were set up, so that only those caused by
        // the new parent remain.
        trace.Clear();
        using (host.Enter())
            mover.Transform.SetParent(sleeping.Transform);
        Assert.Equal(["0:Mover.OnDisable"], trace.Lines);
        // Neither the mover's object nor its component was switched off. It counts as inactive
        // purely because of its new parent.
        Assert.False(mover.IsActiveAndEnabled);
    }
}

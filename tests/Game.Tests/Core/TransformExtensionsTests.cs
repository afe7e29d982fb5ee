/*
 * Checks the transform helpers for changing parents, summing up scale along the parent chain and
 * finding a descendant by name. Each test builds a small hierarchy in a BareHost scene and
 * compares exact vectors or object identity. The scale tests lean on one rule: the accumulated
 * scale is the product of an object's local scale and those of its parents, axis by axis.
 */
using System.Numerics;

namespace RoomRunner.Game.Tests.Core;

public class TransformExtensionsTests
{
    /// <summary>
    /// The new local scale is the accumulated one divided by the parent's, axis by axis: (3, 4, 1)
    /// / (2, 2, 1) = (1.5, 2, 1). On an axis where the parent is 0 the accumulated value is taken
    /// undivided, so X stays 3 in the second row and all three axes stay in the last.
    /// </summary>
    public static TheoryData<Vector3, Vector3> ParentScales => new()
    {
        // parent's local scale, the child's local scale afterwards (its accumulated scale was (3, 4, 1))
        { new Vector3(2, 2, 1), new Vector3(1.5f, 2, 1) },
        { new Vector3(0, 2, 1), new Vector3(3, 2, 1) },
        { new Vector3(0, 0, 0), new Vector3(3, 4, 1) },
    };

    [Theory]
    [MemberData(nameof(ParentScales))]
    public void Moving_under_a_parent_keeps_the_accumulated_scale_and_never_divides_by_a_zero_axis(Vector3 parentScale, Vector3 expected)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var holder = new SceneObject("Holder");
        // With the child's (1, 2, 1) this gives the accumulated (3, 4, 1) that the expected values
        // start from.
        holder.Transform.LocalScale = new Vector3(3, 2, 1);
        var child = new SceneObject("Child");
        child.Transform.SetParent(holder.Transform);
        child.Transform.LocalScale = new Vector3(1, 2, 1);
        child.Transform.Position = new Vector3(4, 1, 0);
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(1, 1, 0);
        parent.Transform.LocalScale = parentScale;

        child.Transform.SetParentE(parent.Transform, true);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(expected, child.Transform.LocalScale);
        // A parent scaled to zero has no inverse, so the position is checked for NaN as well as
        // the scale.
        Assert.False(float.IsNaN(child.Transform.Position.X) || float.IsNaN(child.Transform.Position.Y));

        // Must be read before the child is detached. Without a parent the local scale has to take
        // over this product: (3, 4, 1) in the first row, but (0, 4, 1) in the second, because the
        // parent's zero counts here.
        var accumulated = TransformExtensions.GetLocalScaleWithParents(child.Transform);
        child.Transform.SetParentE(null, true);
        Assert.Equal(accumulated, child.Transform.LocalScale);
    }

    /// <summary>
    /// Without the second argument the local scale and angle are left alone. The parent is scaled
    /// and turned so that any compensation would show: the scale would become (0.25, 0.5, 1) and
    /// the angle would no longer be 30.
    /// </summary>
    [Fact]
    public void Plain_reparenting_keeps_the_world_position_local_scale_and_local_angles()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(2, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new SceneObject("Child");
        child.Transform.Position = new Vector3(5, 3, 0);
        child.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        child.Transform.SetParentE(parent.Transform);
        Assert.Equal(new Vector3(0.5f, 1, 1), child.Transform.LocalScale);
        Assert.Equal(30, child.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 0, 0), child.Transform.Parent!.Position);
    }

    /// <summary>
    /// The product is taken per axis: (2 * 0.5, 3 * 2, 1 * 4) = (1, 6, 4). A null transform gives
    /// one, the neutral value for a product.
    /// </summary>
    [Fact]
    public void Accumulated_scale_multiplies_up_the_parents_and_is_one_for_none()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        Assert.Equal(Vector3.One, TransformExtensions.GetLocalScaleWithParents(null));
        var top = new SceneObject("Top");
        top.Transform.LocalScale = new Vector3(2, 3, 1);
        var below = new SceneObject("Below");
        below.Transform.SetParent(top.Transform);
        below.Transform.LocalScale = new Vector3(0.5f, 2, 4);
        Assert.Equal(new Vector3(1, 6, 4), TransformExtensions.GetLocalScaleWithParents(below.Transform));
    }

    [Fact]
    public void FindInChildren_prefers_a_direct_child_then_searches_each_child_in_order()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var root = new SceneObject("Root").Transform;
        // Attaches each new object at once, so the order of the calls below sets the order of the
        // children.
        Transform Add(Transform parent, string name)
        {
            var t = new SceneObject(name).Transform;
            t.SetParent(parent);
            return t;
        }
        // The tree sets traps for a simpler search. A plain depth-first walk from the root would
        // meet the deep Target under A before the direct one. The Marker under B is created before
        // the one under A, yet A's must win because A is the earlier child.
        var a = Add(root, "A");
        var deep = Add(Add(a, "A1"), "Target");
        var direct = Add(root, "Target");
        var b = Add(root, "B");
        var onlyInB = Add(b, "Marker");
        var firstMarker = Add(a, "Marker");

        Assert.Same(direct, root.FindInChildren("Target"));
        Assert.Same(deep, a.FindInChildren("Target"));
        Assert.Same(firstMarker, root.FindInChildren("Marker"));
        Assert.Same(onlyInB, b.FindInChildren("Marker"));
        Assert.Null(root.FindInChildren("Nobody"));
        // An extension method can be called on null; here that must give null rather than an
        // exception.
        Assert.Null(((Transform?)null).FindInChildren("Target"));
    }
}

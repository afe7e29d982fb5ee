namespace RoomRunner.Core;

/// <summary>Re-parenting that keeps a transform's look, accumulated scales and a child search by name.</summary>
public static class TransformExtensions
{
    /// <summary>Re-parents keeping the world position, then puts back the former local scale and local rotation angles.</summary>
    public static void SetParentE(this Transform t, Transform? parent)
    {
        var scale = t.LocalScale;
        var angles = t.LocalEulerAngles;
        t.SetParent(parent, true);
        t.LocalScale = scale;
        t.LocalEulerAngles = angles;
    }

    /// <summary>
    /// Re-parents keeping the accumulated scale: under a parent with the world position kept, each axis is divided by the
    /// parent's accumulated scale (an axis where that is 0 is left undivided).
    /// </summary>
    public static void SetParentE(this Transform t, Transform? parent, bool worldPositionStays)
    {
        var scale = GetLocalScaleWithParents(t);
        t.SetParent(parent, worldPositionStays);
        if (worldPositionStays && parent is not null)
        {
            var parentScale = GetLocalScaleWithParents(parent);
            scale = new Vector3(
                parentScale.X != 0 ? scale.X / parentScale.X : scale.X,
                parentScale.Y != 0 ? scale.Y / parentScale.Y : scale.Y,
                parentScale.Z != 0 ? scale.Z / parentScale.Z : scale.Z);
        }
        t.LocalScale = scale;
    }

    /// <summary>The product of the local scales from <paramref name="t"/> up through all its parents; (1, 1, 1) for none.</summary>
    public static Vector3 GetLocalScaleWithParents(Transform? t)
    {
        var scale = Vector3.One;
        for (; t is not null; t = t.Parent)
            scale *= t.LocalScale;
        return scale;
    }

    /// <summary>A direct child of that name, else the first match searching each child in order the same way.</summary>
    public static Transform? FindInChildren(this Transform? t, string name)
    {
        if (t is null)
            return null;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.Name == name)
                return child;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindInChildren(t.GetChild(i), name);
            if (found is not null)
                return found;
        }
        return null;
    }
}

/*
 * Searches the object tree from the roots, in root order, by name, path, tag or component type.
 * Nothing is indexed: each call walks the tree again, parents before children, and the
 * single-result lookups stop at the first match. Name and tag searches skip inactive objects,
 * while type searches can include them. Objects marked for destroy are still found until they are
 * Dead.
 */
namespace RoomRunner.Engine.Core;

public sealed partial class Scene
{
    /// <summary>
    /// The first active object with that name, in tree pre-order over the roots. A name with '/' is a path:
    /// its first part names a root ("/A/B" or "A/B"), the rest children below it.
    /// </summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // Leading slashes are dropped, then the first part is split off: "/A/B/C" gives root
            // name "A" and leaves "B/C" for the Transform's own Find. "/A" has no slash left, so
            // the root itself is the answer.
            var path = name.AsSpan().TrimStart('/');
            var slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var root in _roots)
            {
                if (!root.ActiveInHierarchy || !rootName.SequenceEqual(root.Name))
                    continue;
                if (slash < 0)
                    return root;
                // When the rest of the path leads nowhere, or to an inactive object, the loop goes
                // on, as another root may have the same name.
                var found = root.Transform.Find(path[(slash + 1)..].ToString());
                if (found is not null && found.Owner.ActiveInHierarchy)
                    return found.Owner;
            }
            return null;
        }
        foreach (var root in _roots)
        {
            var found = FindByName(root, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindByTag(root, tag);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// The caller's list is emptied first, so it ends up empty when nothing matches.
    /// </summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        foreach (var root in _roots)
            CollectByTag(root, tag, results);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            // Tests for Dead rather than for activity, because an inactive root must still be
            // searched when includeInactive is set.
            if (root.Life == LifeState.Dead)
                continue;
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var root in _roots)
        {
            if (root.Life != LifeState.Dead)
                root.AppendInChildren(results, includeInactive);
        }
    }

    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        // An inactive object hides its whole subtree, since nothing below it can be active in the
        // hierarchy; the walk need not go deeper.
        if (!obj.ActiveInHierarchy)
            return null;
        if (string.Equals(obj.Name, name, StringComparison.Ordinal))
            return obj;
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindByName(children[i].Owner, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static SceneObject? FindByTag(SceneObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy)
            return null;
        if (obj.CompareTag(tag))
            return obj;
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindByTag(children[i].Owner, tag);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Unlike FindByTag, goes on below a match, so a tagged parent and its tagged child are both
    /// added, parent first.
    /// </summary>
    private static void CollectByTag(SceneObject obj, string tag, List<SceneObject> results)
    {
        if (!obj.ActiveInHierarchy)
            return;
        if (obj.CompareTag(tag))
            results.Add(obj);
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            CollectByTag(children[i].Owner, tag, results);
    }
}

/*
 * Copies a scene object tree in two passes that share a Work record. CopyTree first builds every
 * node and component and records each source with its copy; only then does Instantiate copy the
 * component members, when the map already covers the whole tree. Linking, placement and activation
 * follow in that order, after the scratch record is back in the pool.
 */
using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>
/// The one instantiate path, for dormant templates and live objects alike: copy the tree with fresh components (field
/// initialisers run), copy the settable members with references into the source remapped to the copy, keep every node's
/// active flag, name the root "(Clone)", link it, and only then wake what is active in hierarchy.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Per thread, so no locking is needed. It is a stack because a record is popped while in use:
    /// an Instantiate call nested in another takes a different one.
    /// </summary>
    [ThreadStatic]
    private static Stack<Work>? s_pool;

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfDead();
        var source = original switch
        {
            SceneObject obj => obj,
            Component component => component.SceneObject,
            _ => throw new ArgumentException($"Only scene objects and components can be instantiated, not {original.GetType().Name}.", nameof(original)),
        };
        parent?.ThrowIfDead();
        // A given parent decides the scene, even if it has none; otherwise the source's scene is
        // used, then the session's current one.
        var scene = parent is not null ? parent.SceneOf() : source.SceneOf() ?? Session.Current.Scene;
        var pool = s_pool ??= new Stack<Work>();
        var work = pool.Count > 0 ? pool.Pop() : new Work();
        SceneObject copy;
        T result;
        try
        {
            copy = CopyTree(source, scene, work);
            // Members may refer to components further down the tree, so this loop has to wait
            // until CopyTree has mapped them all.
            foreach (var (from, to) in work.Components)
            {
                TypeSchema.For(from.GetType()).Copier(from, to, work.Map);
                if (from is Behaviour behaviour)
                    ((Behaviour)to).Enabled = behaviour.EnabledFlag;
            }
            copy.Name = source.Name + "(Clone)";
            // Returns the counterpart of what was passed in: given a component, the caller gets
            // that component on the copy, not the root.
            result = work.Map.Remap(original)!;
        }
        finally
        {
            // Runs on failure too, and clears first so that the pooled record does not keep the
            // trees alive.
            work.Clear();
            pool.Push(work);
        }
        if (parent is not null)
            parent.AdoptChildRaw(copy.Transform);
        else
            scene?.AddRoot(copy);
        // Placed before activation, so code woken below already sees the requested position and
        // rotation.
        if (position is { } p)
            copy.Transform.Position = p;
        if (rotation is { } r)
            copy.Transform.Rotation = r;
        scene?.RefreshActivation(copy);
        return result;
    }

    private static SceneObject CopyTree(SceneObject source, Scene? scene, Work work)
    {
        var copy = SceneObject.CreateDetached(source.Name, scene);
        work.Map.Add(source, copy);
        work.Map.Add(source.Transform, copy.Transform);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        var components = source.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var from = components[i];
            // The new node already has its own transform, mapped above. Dead components are left
            // out and so never enter the map.
            if (from is Transform || from.Life == LifeState.Dead)
                continue;
            var schema = TypeSchema.For(from.GetType());
            var to = (Component)(schema.Create ?? throw new InvalidOperationException($"{schema.Type.Name} needs a parameterless constructor to be instantiated."))();
            copy.AttachComponent(to);
            work.Map.Add(from, to);
            work.Components.Add((from, to));
        }
        var children = source.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            // Recursion keeps the order of the living children; a dead child is dropped with its
            // whole subtree.
            if (children[i].Life != LifeState.Dead)
                copy.Transform.AdoptChildRaw(CopyTree(children[i].Owner, scene, work).Transform);
        }
        return copy;
    }

    private sealed class Work
    {
        public CloneMap Map { get; } = new();

        public List<(Component From, Component To)> Components { get; } = new();

        public void Clear()
        {
            Map.Clear();
            Components.Clear();
        }
    }
}

/*
 * Ends objects and components in two steps: marking changes their life state at once, and
 * finishing runs OnDisable and OnDestroy and unlinks them. MarkForDestroy queues a target for
 * ProcessDestroys, DestroyNow does both steps in one call, and timed destroys wait in their own
 * list. ApplyReload clears the scene through the same queue before making its content.
 */
using RoomRunner.Engine.Routines;

namespace RoomRunner.Engine.Core;

public sealed partial class Scene
{
    /// <summary>Marks the target (and, for an object, its subtree) at once; the hooks of its end run at the end of the frame.</summary>
    internal void MarkForDestroy(EngineObject target)
    {
        if (target is Transform)
        {
            Session.Logger.Write(LogKind.Error, $"Cannot destroy the Transform of '{target.Name}'; destroy the object instead.", "", null);
            return;
        }
        Mark(target);
        _destroyQueue.Add(target);
    }

    internal void ScheduleDestroy(EngineObject target, float seconds) =>
        _timedDestroys.Add((target, Deadline.After(Session.Clock.ScaledTicks, seconds)));

    /// <summary>
    /// Ends the target before returning. If it was also queued, ProcessDestroys finds it Dead and
    /// skips it.
    /// </summary>
    internal void DestroyNow(EngineObject target)
    {
        if (target is Transform)
        {
            MarkForDestroy(target);
            return;
        }
        Mark(target);
        Finish(target);
    }

    /// <summary>End of frame: due timed destroys are marked, then every marked thing ends (also those destroyed meanwhile).</summary>
    internal void ProcessDestroys()
    {
        if (_timedDestroys.Count > 0)
        {
            var now = Session.Clock.ScaledTicks;
            // Backwards, so that RemoveAt shifts only entries already visited.
            for (var i = _timedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = _timedDestroys[i];
                if (target.Life == LifeState.Dead)
                    _timedDestroys.RemoveAt(i);
                else if (due <= now)
                {
                    _timedDestroys.RemoveAt(i);
                    MarkForDestroy(target);
                }
            }
        }
        // The count is read again on each turn because an ending hook may destroy more, which then
        // ends in this same frame.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var target = _destroyQueue[i];
            if (target.Life != LifeState.Dead)
                Finish(target);
        }
        _destroyQueue.Clear();
    }

    private static void Mark(EngineObject target)
    {
        switch (target)
        {
            case SceneObject obj:
                MarkSubtree(obj);
                break;
            case Component component when component.Life == LifeState.Alive:
                component.Life = LifeState.Marked;
                component.EngineMarkedForDestroy();
                break;
        }
    }

    /// <summary>
    /// An object already marked is still walked, so components or children added since then are
    /// marked too.
    /// </summary>
    private static void MarkSubtree(SceneObject obj)
    {
        if (obj.Life == LifeState.Alive)
            obj.Life = LifeState.Marked;
        foreach (var component in obj.ComponentList)
        {
            if (component.Life != LifeState.Alive)
                continue;
            component.Life = LifeState.Marked;
            component.EngineMarkedForDestroy();
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            MarkSubtree(children[i].Owner);
    }

    /// <summary>
    /// A component ends alone and leaves its object; an object takes its whole subtree along. When
    /// a component's owner is already Dead, only its state is set.
    /// </summary>
    private void Finish(EngineObject target)
    {
        if (target is Component component)
        {
            if (component.IsAttached && component.Owner.Life != LifeState.Dead)
            {
                Deactivate(component, ending: true);
                EndComponent(component);
                component.Owner.RemoveComponentRecord(component);
            }
            component.Life = LifeState.Dead;
            _applicationHooksDirty = true;
            return;
        }

        var obj = (SceneObject)target;
        // Lists are pooled on a stack because a hook may call DestroyNow and re-enter here,
        // needing its own list.
        var subtree = _scratch.Count > 0 ? _scratch.Pop() : new List<SceneObject>();
        CollectPostOrder(obj, subtree);
        // Separate passes: the whole subtree is disabled before its components get OnDestroy, and
        // this method sets nothing Dead until those hooks have run.
        foreach (var node in subtree)
        {
            foreach (var c in node.ComponentList)
                Deactivate(c, ending: true);
        }
        foreach (var node in subtree)
        {
            foreach (var c in node.ComponentList)
                EndComponent(c);
        }
        foreach (var node in subtree)
        {
            foreach (var c in node.ComponentList)
                c.Life = LifeState.Dead;
            node.Life = LifeState.Dead;
            node.ActiveInHierarchy = false;
        }
        if (obj.Transform.ParentRaw is null)
            RemoveRoot(obj);
        else
            obj.Transform.DetachForDestroy();
        subtree.Clear();
        _scratch.Push(subtree);
        _applicationHooksDirty = true;
    }

    /// <summary>OnDestroy for a component whose Awake ran, then its engine end.</summary>
    private void EndComponent(Component component)
    {
        if (!component.Awoken)
            return;
        // Cleared before the hook, so that a nested end of the same component cannot run OnDestroy
        // twice.
        component.Awoken = false;
        if (component is Behaviour ending)
            Call(ending, LifeHook.OnDestroy);
        component.EngineDestroy();
    }

    /// <summary>
    /// Children come before their parent: A with children B and C, and D under B, gives D, B, C, A.
    /// </summary>
    private static void CollectPostOrder(SceneObject obj, List<SceneObject> into)
    {
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            CollectPostOrder(children[i].Owner, into);
        into.Add(obj);
    }

    /// <summary>End of frame, when a reload or a load was asked: everything not persistent goes, then the scene's content is made and wakes.</summary>
    internal void ApplyReload()
    {
        // Cleared first, so a reload asked by a hook during this one stays requested.
        ReloadRequested = false;
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            var root = _roots[i];
            if (!root.Persistent)
                MarkForDestroy(root);
        }
        // Runs before the name changes, so the ending hooks still see the old scene name.
        ProcessDestroys();
        if (_nextName is not null)
        {
            Name = _nextName;
            _nextName = null;
        }
        Session.Clock.ResetLevelLoad();
        Session.CreateStartup();
        // The field is emptied before completing, so a ReloadAsync called while it completes gets
        // a new operation.
        var operation = _reloadOperation;
        _reloadOperation = null;
        operation?.Complete();
    }
}

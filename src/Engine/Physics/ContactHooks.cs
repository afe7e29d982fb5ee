using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// Sends contact hooks to one side of a contact: every live behaviour that overrides the hook, enabled or not, on the
/// collider's object and then on its body's object, in component order. A behaviour's Start runs before its first
/// contact hook; an exception is logged and the rest still get theirs.
/// </summary>
internal sealed class ContactHooks
{
    private readonly Scene _scene;
    private readonly Stack<List<Behaviour>> _free = new();

    public ContactHooks(Scene scene)
    {
        _scene = scene;
    }

    /// <summary>Whether anything on the side would receive <paramref name="hook"/> (so events nobody hears are not built).</summary>
    public static bool Listens(Component collider, Component? body, HookFlags hook) =>
        Listens(collider.Owner, hook) || (body is not null && body.Owner != collider.Owner && Listens(body.Owner, hook));

    /// <summary>
    /// Collects the side's receivers into a pooled list that stays as it is while their hooks run (they may add or destroy
    /// components, or end a collider, which sends its exits from inside the hook); give it back with <see cref="Return"/>.
    /// </summary>
    public List<Behaviour> Receivers(Component collider, Component? body, HookFlags hook)
    {
        var list = _free.Count > 0 ? _free.Pop() : new List<Behaviour>(4);
        Collect(collider.Owner, hook, list);
        if (body is not null && body.IsAttached && body.Owner != collider.Owner)
            Collect(body.Owner, hook, list);
        return list;
    }

    public void Return(List<Behaviour> list)
    {
        list.Clear();
        _free.Push(list);
    }

    public void Trigger2D(Behaviour behaviour, HookFlags hook, Collider2D other)
    {
        if (!Prepare(behaviour))
            return;
        try
        {
            switch (hook)
            {
                case HookFlags.TriggerEnter2D: behaviour.RunTriggerEnter2D(other); break;
                case HookFlags.TriggerStay2D: behaviour.RunTriggerStay2D(other); break;
                default: behaviour.RunTriggerExit2D(other); break;
            }
        }
        catch (Exception e)
        {
            LogFailure(behaviour, hook, e);
        }
    }

    public void Collision2D(Behaviour behaviour, HookFlags hook, Collision2D collision)
    {
        if (!Prepare(behaviour))
            return;
        try
        {
            switch (hook)
            {
                case HookFlags.CollisionEnter2D: behaviour.RunCollisionEnter2D(collision); break;
                case HookFlags.CollisionStay2D: behaviour.RunCollisionStay2D(collision); break;
                default: behaviour.RunCollisionExit2D(collision); break;
            }
        }
        catch (Exception e)
        {
            LogFailure(behaviour, hook, e);
        }
    }

    public void Trigger3D(Behaviour behaviour, HookFlags hook, Collider other)
    {
        if (!Prepare(behaviour))
            return;
        try
        {
            if (hook == HookFlags.TriggerEnter)
                behaviour.RunTriggerEnter(other);
            else
                behaviour.RunTriggerExit(other);
        }
        catch (Exception e)
        {
            LogFailure(behaviour, hook, e);
        }
    }

    private static bool Listens(SceneObject obj, HookFlags hook)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (b.Hooks & hook) != 0 && b.Life == LifeState.Alive)
                return true;
        }
        return false;
    }

    private static void Collect(SceneObject obj, HookFlags hook, List<Behaviour> into)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (b.Hooks & hook) != 0 && b.Life == LifeState.Alive)
                into.Add(b);
        }
    }

    /// <summary>Runs a pending Start first; false when the behaviour is gone by the time its turn comes.</summary>
    private bool Prepare(Behaviour behaviour)
    {
        if (behaviour.Life != LifeState.Alive)
            return false;
        _scene.EnsureStarted(behaviour);
        return behaviour.Life == LifeState.Alive;
    }

    private void LogFailure(Behaviour behaviour, HookFlags hook, Exception e) =>
        _scene.Session.Logger.Exception(e, $"{behaviour.GetType().Name}.On{hook} on '{behaviour.Name}'");
}

namespace RoomRunner.Engine.Core;

/// <summary>
/// The base of scene objects and components: a name and a life that ends with <see cref="Destroy(EngineObject?)"/>.
/// A destroyed thing stays readable until the end of the frame; after that only <see cref="EngineObjectExtensions.IsAlive"/>,
/// <see cref="Name"/> and equality may be used, and anything else throws a <see cref="DestroyedObjectException"/> naming it.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    internal LifeState Life { get; set; }

    /// <summary>True from the <see cref="Destroy(EngineObject?)"/> call on: no more hooks, routine resumes or delayed calls.</summary>
    public bool IsDestroyMarked => Life != LifeState.Alive;

    public virtual string Name
    {
        get => _name;
        set
        {
            value ??= "";
            if (value == _name)
                return;
            _name = value;
            Interlocked.Increment(ref s_renames);
        }
    }

    private static int s_renames;

    /// <summary>Counts the renames of every object in the process, so a lookup by name knows when to look again.</summary>
    internal static int Renames => Volatile.Read(ref s_renames);

    /// <summary>Destroys at the end of the frame; from now on the thing gets no more hooks. Twice is harmless.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.Life != LifeState.Alive)
            return;
        target.SceneOf()?.MarkForDestroy(target);
    }

    /// <summary>Destroys after <paramref name="seconds"/> of scaled time, counted also while the target is inactive.</summary>
    public static void Destroy(EngineObject? target, float seconds)
    {
        if (target is null || target.Life != LifeState.Alive)
            return;
        if (seconds <= 0 || float.IsNaN(seconds))
        {
            Destroy(target);
            return;
        }
        target.SceneOf()?.ScheduleDestroy(target, seconds);
    }

    /// <summary>Destroys now: disable and destroy hooks run inside this call.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.Life == LifeState.Dead)
            return;
        var scene = target.SceneOf();
        if (scene is null)
            DormantDestroy(target);
        else
            scene.DestroyNow(target);
    }

    /// <summary>
    /// A copy of a template or a live object (or of the object a component is on, returning the copy's component): fresh
    /// components with the settable members copied, references inside the source remapped to the copy, active flags kept,
    /// the root named with "(Clone)". It keeps the source's local transform, as a root of the scene.
    /// </summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Content.Cloner.Instantiate(original, null, null, null);

    /// <summary>As <see cref="Instantiate{T}(T)"/>, under <paramref name="parent"/> with the source's local transform.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject => Content.Cloner.Instantiate(original, parent, null, null);

    /// <summary>As <see cref="Instantiate{T}(T)"/>, placed at a world position and rotation (under <paramref name="parent"/> if given).</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        Content.Cloner.Instantiate(original, parent, position, rotation);

    /// <summary>Keeps a root object (and its subtree) alive across scene reloads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var obj = target switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => throw new ArgumentException("Only scene objects and components can persist.", nameof(target)),
        };
        obj.Transform.Root.SceneObject.Persistent = true;
    }

    internal abstract Scene? SceneOf();

    internal void ThrowIfDead()
    {
        if (Life == LifeState.Dead)
            throw new DestroyedObjectException(this);
    }

    private static void DormantDestroy(EngineObject target)
    {
        // Dormant trees never woke, so there is nothing to notify: just detach and end them.
        switch (target)
        {
            case SceneObject o:
                o.Transform.DetachFromParentDormant();
                o.KillSubtree();
                break;
            case Component c:
                c.SceneObject.RemoveComponentRecord(c);
                c.Life = LifeState.Dead;
                break;
        }
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

internal enum LifeState : byte
{
    Alive,
    Marked,
    Dead,
}

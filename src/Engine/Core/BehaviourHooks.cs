/*
 * Uses reflection to turn a behaviour's runtime type into a bit set of the hooks it overrides,
 * which the Behaviour constructor stores in its Hooks property. For answers from a static cache
 * shared by all threads; on a miss, Find tests each hook by name and parameter types through
 * Overrides and gathers the flags. Awake, OnEnable, Start, OnDisable and OnDestroy have no flag,
 * so the result says nothing about them.
 */
using System.Collections.Concurrent;
using System.Reflection;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Engine.Core;

/// <summary>Which optional hooks a behaviour type overrides, found once per type so that hooks cost nothing where unused.</summary>
[Flags]
internal enum HookFlags
{
    None = 0,
    FixedUpdate = 1 << 0,
    Update = 1 << 1,
    LateUpdate = 1 << 2,
    ApplicationPause = 1 << 3,
    ApplicationFocus = 1 << 4,
    ApplicationQuit = 1 << 5,
    WillRenderObject = 1 << 6,
    TriggerEnter2D = 1 << 7,
    TriggerStay2D = 1 << 8,
    TriggerExit2D = 1 << 9,
    CollisionEnter2D = 1 << 10,
    CollisionStay2D = 1 << 11,
    CollisionExit2D = 1 << 12,
    TriggerEnter = 1 << 13,
    TriggerExit = 1 << 14,
}

internal static class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, HookFlags> s_cache = new();

    /// <summary>
    /// Threads that meet a new type together may each run Find; the result depends on the type
    /// alone, so whichever value is kept is right.
    /// </summary>
    public static HookFlags For(Type type) => s_cache.GetOrAdd(type, Find);

    /// <summary>
    /// Hooks are matched by string: renaming one in Behaviour but not here still compiles and
    /// leaves its flag unset. Overriding just Update and OnTriggerEnter2D gives 2 | 128 = 130.
    /// </summary>
    private static HookFlags Find(Type type)
    {
        var flags = HookFlags.None;
        if (Overrides(type, "FixedUpdate", Type.EmptyTypes)) flags |= HookFlags.FixedUpdate;
        if (Overrides(type, "Update", Type.EmptyTypes)) flags |= HookFlags.Update;
        if (Overrides(type, "LateUpdate", Type.EmptyTypes)) flags |= HookFlags.LateUpdate;
        if (Overrides(type, "OnApplicationPause", [typeof(bool)])) flags |= HookFlags.ApplicationPause;
        if (Overrides(type, "OnApplicationFocus", [typeof(bool)])) flags |= HookFlags.ApplicationFocus;
        if (Overrides(type, "OnApplicationQuit", Type.EmptyTypes)) flags |= HookFlags.ApplicationQuit;
        if (Overrides(type, "OnWillRenderObject", Type.EmptyTypes)) flags |= HookFlags.WillRenderObject;
        if (Overrides(type, "OnTriggerEnter2D", [typeof(Collider2D)])) flags |= HookFlags.TriggerEnter2D;
        if (Overrides(type, "OnTriggerStay2D", [typeof(Collider2D)])) flags |= HookFlags.TriggerStay2D;
        if (Overrides(type, "OnTriggerExit2D", [typeof(Collider2D)])) flags |= HookFlags.TriggerExit2D;
        if (Overrides(type, "OnCollisionEnter2D", [typeof(Collision2D)])) flags |= HookFlags.CollisionEnter2D;
        if (Overrides(type, "OnCollisionStay2D", [typeof(Collision2D)])) flags |= HookFlags.CollisionStay2D;
        if (Overrides(type, "OnCollisionExit2D", [typeof(Collision2D)])) flags |= HookFlags.CollisionExit2D;
        if (Overrides(type, "OnTriggerEnter", [typeof(Collider)])) flags |= HookFlags.TriggerEnter;
        if (Overrides(type, "OnTriggerExit", [typeof(Collider)])) flags |= HookFlags.TriggerExit;
        return flags;
    }

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        // NonPublic is needed because the hooks are protected; the parameter types keep an
        // overload such as Update(int) from being taken for the hook.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // An override inherited from an intermediate class counts. A method that hides a hook with
        // "new" is its own base definition, so it yields false: the virtual call in RunHook would
        // not reach it.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}

using System.Collections.Concurrent;
using System.Reflection;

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
}

internal static class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, HookFlags> s_cache = new();

    public static HookFlags For(Type type) => s_cache.GetOrAdd(type, Find);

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
        return flags;
    }

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}

using System.Collections.Concurrent;
using System.Reflection;

namespace RoomRunner.Engine.Core;

/// <summary>
/// The one registry through which type names from data (templates, tables) become component types.
/// Assemblies register their component types once; nothing scans arbitrary types at run time.
/// A type is known by its simple name and by its full name; a simple name shared by two types must be written in full.
/// </summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type> s_byName = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, byte> s_ambiguous = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Assembly, byte> s_registered = new();

    static ComponentTypes()
    {
        RegisterAssembly(typeof(ComponentTypes).Assembly);
    }

    /// <summary>Registers every concrete component type of an assembly (once per assembly).</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        if (!s_registered.TryAdd(assembly, 0))
            return;
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(Component).IsAssignableFrom(type) || type.ContainsGenericParameters)
                continue;
            Register(type);
        }
    }

    public static void Register(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"'{type.FullName}' is not a component type.", nameof(type));
        s_byName[type.FullName!] = type;
        var simple = SimpleName(type);
        if (s_ambiguous.ContainsKey(simple))
            return;
        if (s_byName.TryGetValue(simple, out var existing) && existing != type)
        {
            s_byName.TryRemove(simple, out _);
            s_ambiguous[simple] = 0;
            return;
        }
        s_byName[simple] = type;
    }

    public static bool TryResolve(string name, out Type type) => s_byName.TryGetValue(name, out type!);

    /// <summary>The component type of that name; throws with a clear message when it is unknown or ambiguous.</summary>
    public static Type Resolve(string name)
    {
        if (s_byName.TryGetValue(name, out var type))
            return type;
        if (s_ambiguous.ContainsKey(name))
            throw new KeyNotFoundException($"The component type name '{name}' is ambiguous; write it with its namespace.");
        throw new KeyNotFoundException($"Unknown component type '{name}'.");
    }

    /// <summary>Nested types are named Outer.Inner, as data writes them.</summary>
    private static string SimpleName(Type type) =>
        type.DeclaringType is null ? type.Name : SimpleName(type.DeclaringType) + "." + type.Name;
}

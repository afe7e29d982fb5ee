using System.Collections.Concurrent;
using System.Reflection;

namespace RoomRunner.Engine.Core;

/// <summary>
/// The one registry through which type names from data (templates, tables) become component types.
/// Assemblies register their component types once; nothing scans arbitrary types at run time.
/// A type is known by its simple name and by its full name; a simple name shared by two types must be written in full.
/// Registering is serialised, and <see cref="RegisterAssembly"/> returns only once every type of the assembly is known,
/// also to a caller that found another thread registering it already (sessions run in parallel in tests).
/// </summary>
public static class ComponentTypes
{
    private static readonly object s_lock = new();
    private static readonly ConcurrentDictionary<string, Type> s_byName = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_ambiguous = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> s_registered = new();

    static ComponentTypes()
    {
        RegisterAssembly(typeof(ComponentTypes).Assembly);
    }

    /// <summary>Registers every concrete component type of an assembly (once per assembly).</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (s_lock)
        {
            if (s_registered.Contains(assembly))
                return;
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsAbstract || !typeof(Component).IsAssignableFrom(type) || type.ContainsGenericParameters)
                    continue;
                Add(type);
            }
            // Only now: a caller that returns early must find every type already there.
            s_registered.Add(assembly);
        }
    }

    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"'{type.FullName}' is not a component type.", nameof(type));
        lock (s_lock)
            Add(type);
    }

    public static bool TryResolve(string name, out Type type) => s_byName.TryGetValue(name, out type!);

    /// <summary>The component type of that name; throws with a clear message when it is unknown or ambiguous.</summary>
    public static Type Resolve(string name)
    {
        if (s_byName.TryGetValue(name, out var type))
            return type;
        bool ambiguous;
        lock (s_lock)
            ambiguous = s_ambiguous.Contains(name);
        if (ambiguous)
            throw new KeyNotFoundException($"The component type name '{name}' is ambiguous; write it with its namespace.");
        throw new KeyNotFoundException($"Unknown component type '{name}'.");
    }

    /// <summary>Called under the lock.</summary>
    private static void Add(Type type)
    {
        s_byName[type.FullName!] = type;
        var simple = SimpleName(type);
        if (s_ambiguous.Contains(simple))
            return;
        if (s_byName.TryGetValue(simple, out var existing) && existing != type)
        {
            s_byName.TryRemove(simple, out _);
            s_ambiguous.Add(simple);
            return;
        }
        s_byName[simple] = type;
    }

    /// <summary>Nested types are named Outer.Inner, as data writes them.</summary>
    private static string SimpleName(Type type) =>
        type.DeclaringType is null ? type.Name : SimpleName(type.DeclaringType) + "." + type.Name;
}

using System.Collections.Concurrent;
using System.Reflection;

namespace RoomRunner.Engine.Core;

/// <summary>
/// Named handlers: methods marked [Handler] on component types (declared on the type or a base type), taking nothing or one
/// string, int, float or object. Template events, animation and skeleton events, tween callbacks and native answers look
/// their names up here when they load; the methods are compiled once per type.
/// </summary>
public static class Handlers
{
    private static readonly ConcurrentDictionary<Type, Table> s_tables = new();

    /// <summary>The handler of that name on the type, or null. Throws when the type's handlers break the rules.</summary>
    public static HandlerMethod? Find(Type type, string name)
    {
        var table = s_tables.GetOrAdd(type, static t => new Table(t));
        if (table.Fault is not null)
            throw new InvalidOperationException(table.Fault);
        return table.Methods.GetValueOrDefault(name);
    }

    /// <summary>Finds "Type.Method" through <see cref="ComponentTypes"/>; null when the type or the method is unknown.</summary>
    public static HandlerMethod? Find(string typeAndMethod)
    {
        var dot = typeAndMethod.LastIndexOf('.');
        if (dot <= 0 || !ComponentTypes.TryResolve(typeAndMethod[..dot], out var type))
            return null;
        return Find(type, typeAndMethod[(dot + 1)..]);
    }

    private sealed class Table
    {
        public Table(Type type)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var method in t.GetMethods(flags))
                {
                    if (!method.IsDefined(typeof(HandlerAttribute), true) || Methods.ContainsKey(method.Name))
                        continue;
                    if (!typeof(Component).IsAssignableFrom(type) || method.IsGenericMethodDefinition || ParameterOf(method) is not { } parameter)
                    {
                        Fault = $"The handler {t.Name}.{method.Name} must be a method of a component taking nothing or one string, int, float or object.";
                        return;
                    }
                    // An override lower in the chain was seen first and wins; a second overload of the name is a fault.
                    foreach (var other in t.GetMethods(flags))
                    {
                        if (other != method && other.Name == method.Name && other.IsDefined(typeof(HandlerAttribute), true))
                        {
                            Fault = $"{t.Name} has two handlers named {method.Name}; a handler name must be unique on its type.";
                            return;
                        }
                    }
                    Methods[method.Name] = new HandlerMethod(type, method, parameter);
                }
            }
        }

        public Dictionary<string, HandlerMethod> Methods { get; } = new(StringComparer.Ordinal);

        public string? Fault { get; }

        private static HandlerParameter? ParameterOf(MethodInfo method)
        {
            var parameters = method.GetParameters();
            if (parameters.Length == 0)
                return HandlerParameter.None;
            if (parameters.Length > 1)
                return null;
            var type = parameters[0].ParameterType;
            if (type == typeof(string)) return HandlerParameter.String;
            if (type == typeof(int)) return HandlerParameter.Int;
            if (type == typeof(float)) return HandlerParameter.Float;
            if (type == typeof(object)) return HandlerParameter.Object;
            return null;
        }
    }
}

using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// A component method marked <see cref="HandlerAttribute"/>, reachable by name from data (animator frame events, tween callbacks).
/// Only marked methods are ever looked at; each is compiled once per type into a delegate, so calling one allocates nothing.
/// </summary>
internal sealed class NamedHandler
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, NamedHandler>> s_byType = new();

    private readonly Action<Component>? _none;
    private readonly Action<Component, string>? _string;
    private readonly Action<Component, int>? _int;
    private readonly Action<Component, float>? _float;
    private readonly Action<Component, object?>? _object;

    private NamedHandler(MethodInfo method)
    {
        Name = method.Name;
        var parameters = method.GetParameters();
        var target = Expression.Parameter(typeof(Component), "target");
        var instance = Expression.Convert(target, method.DeclaringType!);
        if (parameters.Length == 0)
        {
            _none = Expression.Lambda<Action<Component>>(Expression.Call(instance, method), target).Compile();
            return;
        }
        var type = parameters[0].ParameterType;
        if (type == typeof(string))
            _string = Compile<string>(method, target, instance);
        else if (type == typeof(int))
            _int = Compile<int>(method, target, instance);
        else if (type == typeof(float))
            _float = Compile<float>(method, target, instance);
        else
            _object = CompileObject(method, target, instance, type);
    }

    public string Name { get; }

    /// <summary>The handler of that name on the type (or a base type); null when there is none.</summary>
    public static NamedHandler? Find(Type type, string name) =>
        s_byType.GetOrAdd(type, Collect).GetValueOrDefault(name);

    /// <summary>
    /// Calls the handler of that name on every live component of <paramref name="receiver"/> that has one, each with the
    /// argument its parameter asks for; an exception is logged and the others still run. Returns how many were called.
    /// </summary>
    public static int Send(SceneObject receiver, string name, string text, int number, float value, object? reference)
    {
        var components = receiver.ComponentList;
        var count = components.Count;
        var called = 0;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.Life != LifeState.Alive || Find(component.GetType(), name) is not { } handler)
                continue;
            called++;
            try
            {
                handler.Invoke(component, text, number, value, reference);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        return called;
    }

    /// <summary>True when some component of the receiver has the handler; otherwise logs an error naming both.</summary>
    public static bool CheckReceiver(SceneObject receiver, string name)
    {
        foreach (var component in receiver.ComponentList)
        {
            if (Find(component.GetType(), name) is not null)
                return true;
        }
        Log.Error($"No component of '{receiver.Name}' has a handler named '{name}'.");
        return false;
    }

    /// <summary>Calls the handler with the argument its parameter asks for.</summary>
    public void Invoke(Component target, string text, int number, float value, object? reference)
    {
        if (_none is not null)
            _none(target);
        else if (_string is not null)
            _string(target, text);
        else if (_int is not null)
            _int(target, number);
        else if (_float is not null)
            _float(target, value);
        else
            _object!(target, reference);
    }

    private static Dictionary<string, NamedHandler> Collect(Type type)
    {
        var found = new Dictionary<string, NamedHandler>(StringComparer.Ordinal);
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.GetCustomAttribute<HandlerAttribute>() is null || found.ContainsKey(method.Name))
                    continue;
                var parameters = method.GetParameters();
                if (parameters.Length > 1 || (parameters.Length == 1 && parameters[0].ParameterType.IsValueType
                        && parameters[0].ParameterType != typeof(int) && parameters[0].ParameterType != typeof(float)))
                    throw new InvalidOperationException($"The handler {t.Name}.{method.Name} must take nothing or one string, int, float or object.");
                found[method.Name] = new NamedHandler(method);
            }
        }
        return found;
    }

    private static Action<Component, TArg> Compile<TArg>(MethodInfo method, ParameterExpression target, Expression instance)
    {
        var arg = Expression.Parameter(typeof(TArg), "arg");
        return Expression.Lambda<Action<Component, TArg>>(Expression.Call(instance, method, arg), target, arg).Compile();
    }

    private static Action<Component, object?> CompileObject(MethodInfo method, ParameterExpression target, Expression instance, Type type)
    {
        var arg = Expression.Parameter(typeof(object), "arg");
        // A reference of another type arrives as null rather than failing the cast.
        var typed = Expression.TypeAs(arg, type);
        return Expression.Lambda<Action<Component, object?>>(Expression.Call(instance, method, typed), target, arg).Compile();
    }
}

using System.Linq.Expressions;
using System.Reflection;

namespace RoomRunner.Engine.Core;

/// <summary>A component method marked [Handler], compiled once: calling it involves no reflection.</summary>
public sealed class HandlerMethod
{
    private readonly Action<Component>? _none;
    private readonly Action<Component, string?>? _string;
    private readonly Action<Component, int>? _int;
    private readonly Action<Component, float>? _float;
    private readonly Action<Component, object?>? _object;

    internal HandlerMethod(Type type, MethodInfo method, HandlerParameter parameter)
    {
        Type = type;
        Name = method.Name;
        Parameter = parameter;
        var target = Expression.Parameter(typeof(Component), "target");
        var instance = Expression.Convert(target, method.DeclaringType!);
        switch (parameter)
        {
            case HandlerParameter.None:
                _none = Expression.Lambda<Action<Component>>(Expression.Call(instance, method), target).Compile();
                break;
            case HandlerParameter.String:
                _string = Compile<string?>(method, target, instance);
                break;
            case HandlerParameter.Int:
                _int = Compile<int>(method, target, instance);
                break;
            case HandlerParameter.Float:
                _float = Compile<float>(method, target, instance);
                break;
            default:
                _object = Compile<object?>(method, target, instance);
                break;
        }
    }

    /// <summary>The component type the handler was found on.</summary>
    public Type Type { get; }

    public string Name { get; }

    public HandlerParameter Parameter { get; }

    /// <summary>Calls the handler; one taking an argument gets its default.</summary>
    public void Invoke(Component target) => Invoke(target, 0, 0, null, null);

    /// <summary>Calls the handler with whichever of the values matches what it takes (an animation event carries all four).</summary>
    public void Invoke(Component target, int intValue, float floatValue, string? stringValue, object? objectValue)
    {
        switch (Parameter)
        {
            case HandlerParameter.None: _none!(target); break;
            case HandlerParameter.String: _string!(target, stringValue); break;
            case HandlerParameter.Int: _int!(target, intValue); break;
            case HandlerParameter.Float: _float!(target, floatValue); break;
            default: _object!(target, objectValue); break;
        }
    }

    public override string ToString() => $"{Type.Name}.{Name}";

    private static Action<Component, T> Compile<T>(MethodInfo method, ParameterExpression target, Expression instance)
    {
        var argument = Expression.Parameter(typeof(T), "argument");
        return Expression.Lambda<Action<Component, T>>(Expression.Call(instance, method, argument), target, argument).Compile();
    }
}

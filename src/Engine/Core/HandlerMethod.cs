using System.Linq.Expressions;
using System.Reflection;

namespace RoomRunner.Engine.Core;

/// <summary>A component method marked [Handler], compiled once (on a worker): once compiled, calling it involves no reflection.</summary>
public sealed class HandlerMethod
{
    private readonly MethodInfo _method;
    private Action<Component>? _none;
    private Action<Component, string?>? _string;
    private Action<Component, int>? _int;
    private Action<Component, float>? _float;
    private Action<Component, object?>? _object;

    internal HandlerMethod(Type type, MethodInfo method, HandlerParameter parameter)
    {
        Type = type;
        Name = method.Name;
        Parameter = parameter;
        _method = method;
        // A type's handlers are all found when it is first looked up, most of them at start-up and few of them called
        // soon: a worker compiles them, and a call made meanwhile goes by reflection.
        Content.BackgroundCompile.Run(this, static handler => handler.Compile());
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
            case HandlerParameter.None when _none is { } none: none(target); break;
            case HandlerParameter.String when _string is { } withString: withString(target, stringValue); break;
            case HandlerParameter.Int when _int is { } withInt: withInt(target, intValue); break;
            case HandlerParameter.Float when _float is { } withFloat: withFloat(target, floatValue); break;
            case HandlerParameter.Object when _object is { } withObject: withObject(target, objectValue); break;
            default: InvokeByReflection(target, intValue, floatValue, stringValue, objectValue); break;
        }
    }

    public override string ToString() => $"{Type.Name}.{Name}";

    internal void InvokeByReflection(Component target, int intValue, float floatValue, string? stringValue, object? objectValue)
    {
        object?[]? arguments = Parameter switch
        {
            HandlerParameter.None => null,
            HandlerParameter.String => [stringValue],
            HandlerParameter.Int => [intValue],
            HandlerParameter.Float => [floatValue],
            _ => [objectValue],
        };
        // What the handler throws comes out as itself, as the compiled call would throw it.
        _method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }

    private void Compile()
    {
        var target = Expression.Parameter(typeof(Component), "target");
        var instance = Expression.Convert(target, _method.DeclaringType!);
        switch (Parameter)
        {
            case HandlerParameter.None:
                _none = Expression.Lambda<Action<Component>>(Expression.Call(instance, _method), target).Compile();
                break;
            case HandlerParameter.String:
                _string = Compile<string?>(_method, target, instance);
                break;
            case HandlerParameter.Int:
                _int = Compile<int>(_method, target, instance);
                break;
            case HandlerParameter.Float:
                _float = Compile<float>(_method, target, instance);
                break;
            default:
                _object = Compile<object?>(_method, target, instance);
                break;
        }
    }

    private static Action<Component, T> Compile<T>(MethodInfo method, ParameterExpression target, Expression instance)
    {
        var argument = Expression.Parameter(typeof(T), "argument");
        return Expression.Lambda<Action<Component, T>>(Expression.Call(instance, method, argument), target, argument).Compile();
    }
}

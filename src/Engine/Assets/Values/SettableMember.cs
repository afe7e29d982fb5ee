using System.Reflection;

namespace RoomRunner.Engine.Content;

/// <summary>A member that data sets and cloning copies: a field (keyed by its name) or a [Serialize] property (keyed in camelCase).</summary>
internal sealed class SettableMember
{
    /// <summary>After this many reflective uses an accessor is compiled (on a worker): most members are set a few times, at start.</summary>
    public const int CompileAfterUses = 16;

    private readonly Func<Action<object, object?>> _compileSetter;
    private Action<object, object?>? _setter;
    private Func<object?, CloneMap, object?>? _copy;
    private int _uses;

    public SettableMember(string key, MemberInfo member, Type type, ValueKind kind, Func<Action<object, object?>> compileSetter)
    {
        Key = key;
        Member = member;
        Type = type;
        Kind = kind;
        _compileSetter = compileSetter;
    }

    public string Key { get; }

    public MemberInfo Member { get; }

    public Type Type { get; }

    public ValueKind Kind { get; }

    /// <summary>Sets the member on the instance (a struct in its box); boxes, so it serves loading, not the clone path.</summary>
    public void Set(object target, object? value)
    {
        if (_setter is { } setter)
        {
            setter(target, value);
            return;
        }
        if (++_uses == CompileAfterUses)
            BackgroundCompile.Run(this, static member => member._setter = member._compileSetter());
        SetByReflection(target, value);
    }

    /// <summary>Sets the member by reflection, without counting a use (the clone path until its copier is compiled).</summary>
    public void SetByReflection(object target, object? value)
    {
        if (Member is FieldInfo field)
        {
            field.SetValue(target, value);
            return;
        }
        // What the setter throws comes out as itself, as the compiled form would throw it.
        ((PropertyInfo)Member).SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    /// <summary>The member's value by reflection (boxed).</summary>
    public object? GetByReflection(object target)
    {
        if (Member is FieldInfo field)
            return field.GetValue(target);
        return ((PropertyInfo)Member).GetValue(target, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    /// <summary>How a copy takes the member's (boxed) value: the compiled copier's own copy function for the type, or the value itself.</summary>
    public Func<object?, CloneMap, object?> Copy => _copy ??= CloneCopiers.BoxedCopyOf(Type);

    public override string ToString() => $"{Member.DeclaringType?.Name}.{Member.Name}";
}

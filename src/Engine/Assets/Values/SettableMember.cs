using System.Reflection;

namespace RoomRunner.Engine.Content;

/// <summary>A member that data sets and cloning copies: a field (keyed by its name) or a [Serialize] property (keyed in camelCase).</summary>
internal sealed class SettableMember
{
    public SettableMember(string key, MemberInfo member, Type type, ValueKind kind, Action<object, object?> set, Func<object, object?> get)
    {
        Key = key;
        Member = member;
        Type = type;
        Kind = kind;
        Set = set;
        Get = get;
    }

    public string Key { get; }

    public MemberInfo Member { get; }

    public Type Type { get; }

    public ValueKind Kind { get; }

    /// <summary>Compiled once per (type, member); boxes, so it serves loading, not the clone path.</summary>
    public Action<object, object?> Set { get; }

    public Func<object, object?> Get { get; }

    public override string ToString() => $"{Member.DeclaringType?.Name}.{Member.Name}";
}

using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>
/// What data may set on a type, found once per type for the process: instance fields declared on it or any base type that
/// are public or [Serialize] (not readonly, const or [NonSerialized]) and of a settable kind, and [Serialize] get/set
/// properties keyed by their camelCase name. Compiles the setters, a constructor and the clone copier.
/// </summary>
internal sealed class TypeSchema
{
    private static readonly ConcurrentDictionary<Type, TypeSchema> s_schemas = new();

    private readonly Dictionary<string, SettableMember> _byKey;
    private readonly string? _fault;
    private Action<object, object, CloneMap>? _copier;
    private Action<object, object, CloneMap>? _reflectiveCopier;
    private int _copierQueued;

    private TypeSchema(Type type)
    {
        Type = type;
        var members = new List<SettableMember>();
        _byKey = new Dictionary<string, SettableMember>(StringComparer.Ordinal);
        try
        {
            Collect(type, members);
        }
        catch (InvalidOperationException e)
        {
            _fault = e.Message;
        }
        Members = members;
        if (!type.IsAbstract && !type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor)
            Create = new Creator(type, () => Expression.Lambda<Func<object>>(Expression.New(ctor)).Compile()).Make;
        else if (type.IsValueType)
            Create = new Creator(type, () => Expression.Lambda<Func<object>>(Expression.Convert(Expression.Default(type), typeof(object))).Compile()).Make;
    }

    public static TypeSchema For(Type type) => s_schemas.GetOrAdd(type, static t => new TypeSchema(t));

    public Type Type { get; }

    public IReadOnlyList<SettableMember> Members { get; }

    /// <summary>A fresh instance (field initialisers run); null for types without a parameterless constructor.</summary>
    public Func<object>? Create { get; }

    /// <summary>Throws when the type's members break the rules (a key declared twice in its chain, a bad [Serialize]).</summary>
    public void ThrowIfFaulty()
    {
        if (_fault is not null)
            throw new InvalidOperationException(_fault);
    }

    public SettableMember? Find(string key) => _byKey.GetValueOrDefault(key);

    /// <summary>The keys, for "expected one of" messages.</summary>
    public string KeyList() => Members.Count == 0 ? "(none)" : string.Join(", ", Members.Select(m => m.Key));

    /// <summary>
    /// Copies every settable member from one instance to another, remapping references through the clone map. The first
    /// copy asks a worker to compile the copier; until it is ready, copies go by reflection, the same way.
    /// </summary>
    public Action<object, object, CloneMap> Copier
    {
        get
        {
            if (_copier is { } compiled)
                return compiled;
            if (Interlocked.Exchange(ref _copierQueued, 1) == 0)
                BackgroundCompile.Run(this, static schema => schema.PrepareCopier());
            return _reflectiveCopier ??= (source, target, map) => CloneCopiers.CopyByReflection(this, source, target, map);
        }
    }

    /// <summary>Compiles the copier now (the worker that prepares types ahead does).</summary>
    public void PrepareCopier()
    {
        _copierQueued = 1;
        _copier ??= CloneCopiers.Build(this);
    }

    private void Collect(Type type, List<SettableMember> members)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            chain.Add(t);
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            foreach (var field in chain[i].GetFields(declared))
            {
                var marked = field.IsDefined(typeof(SerializeAttribute), false);
                if (!(field.IsPublic || marked) || field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), false))
                    continue;
                var kind = ValueKinds.Of(field.FieldType);
                if (kind == ValueKind.Unsupported)
                {
                    if (marked)
                        throw new InvalidOperationException($"{chain[i].Name}.{field.Name} is marked [Serialize] but data cannot set a {field.FieldType.Name}.");
                    continue;
                }
                Add(members, new SettableMember(field.Name, field, field.FieldType, kind, () => Setter(field, field.FieldType)));
            }
            foreach (var property in chain[i].GetProperties(declared))
            {
                if (!property.IsDefined(typeof(SerializeAttribute), false))
                    continue;
                if (property.GetMethod is null || property.SetMethod is null || property.GetIndexParameters().Length > 0)
                    throw new InvalidOperationException($"{chain[i].Name}.{property.Name} is marked [Serialize] but is not a get/set property.");
                var kind = ValueKinds.Of(property.PropertyType);
                if (kind == ValueKind.Unsupported)
                    throw new InvalidOperationException($"{chain[i].Name}.{property.Name} is marked [Serialize] but data cannot set a {property.PropertyType.Name}.");
                var key = JsonNamingPolicy.CamelCase.ConvertName(property.Name);
                Add(members, new SettableMember(key, property, property.PropertyType, kind, () => Setter(property, property.PropertyType)));
            }
        }
    }

    private void Add(List<SettableMember> members, SettableMember member)
    {
        if (_byKey.TryGetValue(member.Key, out var existing))
            throw new InvalidOperationException($"The key '{member.Key}' is declared twice in the type chain of {Type.Name} ({existing} and {member}).");
        _byKey[member.Key] = member;
        members.Add(member);
    }

    private static Action<object, object?> Setter(MemberInfo member, Type memberType)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var body = Expression.Assign(Expression.MakeMemberAccess(Instance(target, member), member), Expression.Convert(value, memberType));
        return Expression.Lambda<Action<object, object?>>(body, target, value).Compile();
    }

    // A struct's members are set in its box, so loading can fill a boxed value in place.
    private static Expression Instance(ParameterExpression target, MemberInfo member)
    {
        var owner = member.DeclaringType!;
        return owner.IsValueType ? Expression.Unbox(target, owner) : Expression.Convert(target, owner);
    }

    /// <summary>
    /// Makes instances by reflection for the first uses and compiles a constructor call (on a worker) once a type turns out
    /// to be made often: compiling costs far more than a few reflective calls, and most types are made a handful of times at start.
    /// </summary>
    private sealed class Creator(Type type, Func<Func<object>> compile)
    {
        private readonly Func<Func<object>> _compile = compile;
        private Func<object>? _compiled;
        private int _uses;

        public object Make()
        {
            if (_compiled is { } compiled)
                return compiled();
            if (++_uses == SettableMember.CompileAfterUses)
                BackgroundCompile.Run(this, static creator => creator._compiled = creator._compile());
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
    }
}

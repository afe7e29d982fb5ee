using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Content;

/// <summary>
/// A value read from data, already converted by its member's type and remembering where it was written. Values are
/// immutable once read; building one makes the runtime value (fresh lists, records and curves each time).
/// </summary>
internal abstract class ValueNode(string file, int line, string field)
{
    public string File { get; } = file;

    public int Line { get; } = line;

    /// <summary>The member path as errors show it ("m_presets[2].m_gap").</summary>
    public string Field { get; } = field;

    public abstract object? Build(BuildContext context);

    /// <summary>The same value pointing at the copies of the template nodes it refers to (a template copied into another).</summary>
    public virtual ValueNode Retarget(NodeMap map) => this;

    /// <summary>Adds the object references inside this value.</summary>
    public virtual void CollectReferences(List<ObjectRefValue> into)
    {
    }

    /// <summary>The values held inside this one (a list's items, a record's members).</summary>
    public virtual IEnumerable<ValueNode> Inner => [];

    public AssetException Error(string problem) => new(File, Line, Field, problem);
}

/// <summary>An immutable value: a number, string, enum, vector, colour … or null.</summary>
internal sealed class ConstantValue(string file, int line, string field, object? value) : ValueNode(file, line, field)
{
    public object? Value { get; } = value;

    public override object? Build(BuildContext context) => Value;
}

internal sealed class CurveValue(string file, int line, string field, Keyframe[] keys, CurveWrapMode pre, CurveWrapMode post) : ValueNode(file, line, field)
{
    public override object? Build(BuildContext context) => new AnimationCurve(keys) { PreWrapMode = pre, PostWrapMode = post };
}

internal sealed class ListValue(string file, int line, string field, Type type, ValueNode[] items) : ValueNode(file, line, field)
{
    public override object? Build(BuildContext context)
    {
        var element = ValueKinds.ElementOf(type);
        if (type.IsArray)
        {
            var array = System.Array.CreateInstance(element, items.Length);
            for (var i = 0; i < items.Length; i++)
                array.SetValue(items[i].Build(context), i);
            return array;
        }
        var list = (System.Collections.IList)TypeSchema.For(type).Create!();
        foreach (var item in items)
            list.Add(item.Build(context));
        return list;
    }

    public override ValueNode Retarget(NodeMap map)
    {
        var copy = new ValueNode[items.Length];
        var changed = false;
        for (var i = 0; i < items.Length; i++)
        {
            copy[i] = items[i].Retarget(map);
            changed |= copy[i] != items[i];
        }
        return changed ? new ListValue(File, Line, Field, type, copy) : this;
    }

    public override void CollectReferences(List<ObjectRefValue> into)
    {
        foreach (var item in items)
            item.CollectReferences(into);
    }

    public override IEnumerable<ValueNode> Inner => items;
}

/// <summary>A [Serializable] class or struct: its members by key, merged key by key by an override.</summary>
internal sealed class RecordValue(string file, int line, string field, TypeSchema schema, IReadOnlyList<MemberValue> members) : ValueNode(file, line, field)
{
    public TypeSchema Schema { get; } = schema;

    public IReadOnlyList<MemberValue> Members { get; } = members;

    public override object? Build(BuildContext context)
    {
        var instance = Schema.Create!();
        MemberValue.SetAll(Members, instance, context);
        return instance;
    }

    public override ValueNode Retarget(NodeMap map)
    {
        var copy = MemberValue.RetargetAll(Members, map);
        return copy == Members ? this : new RecordValue(File, Line, Field, Schema, copy);
    }

    public override void CollectReferences(List<ObjectRefValue> into)
    {
        foreach (var member in Members)
            member.Value.CollectReferences(into);
    }

    public override IEnumerable<ValueNode> Inner => Members.Select(m => m.Value);

    /// <summary>This record with the override's keys laid over it (records inside merge too; anything else replaces).</summary>
    public RecordValue Merge(RecordValue over) => new(over.File, over.Line, over.Field, Schema, MemberValue.Merge(Members, over.Members));
}

/// <summary>A reference to a loaded asset ("clip:Audios/Jump", "template:Rooms/Lab").</summary>
internal sealed class AssetValue(string file, int line, string field, AssetKind kind, string path, Type type) : ValueNode(file, line, field)
{
    public AssetKind Kind { get; } = kind;

    public string Path { get; } = path;

    public override object? Build(BuildContext context)
    {
        var store = context.Store ?? throw Error("asset references need a session to load them");
        var asset = store.LoadKind(Kind, Path) ?? throw Error($"there is no {Kind.Prefix} asset '{Path}'");
        return Kind.As(asset, type) ?? throw Error($"the {Kind.Prefix} asset '{Path}' is not a {type.Name}");
    }
}

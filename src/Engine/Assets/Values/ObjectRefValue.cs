using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>
/// A reference to an object inside the template ("@A/B", "@A/B:Type", "@."), typed by the member: the object, its transform,
/// or one of its components. The path is resolved against the root of the file it was written in once that file's tree is
/// complete, so a later override that renames or moves the node does not break it.
/// </summary>
internal sealed class ObjectRefValue(string file, int line, string field, string path, Type? componentType, Type type) : ValueNode(file, line, field)
{
    public string Path { get; } = path;

    public Type? ComponentType { get; } = componentType;

    public TemplateNode? Target { get; set; }

    public override object? Build(BuildContext context)
    {
        var obj = (Target is null ? null : context.ObjectOf(Target)) ?? throw Error($"the reference '{Text}' points at nothing");
        if (ComponentType is null)
        {
            if (type.IsAssignableFrom(typeof(SceneObject)))
                return obj;
            if (type == typeof(Transform))
                return obj.Transform;
        }
        var wanted = ComponentType ?? type;
        var component = obj.GetComponent(wanted) ?? throw Error($"'{Text}' has no {wanted.Name}");
        return type.IsInstanceOfType(component) ? component : throw Error($"'{Text}' is a {component.GetType().Name}, not a {type.Name}");
    }

    public override ValueNode Retarget(NodeMap map) =>
        Target is null ? this : new ObjectRefValue(File, Line, Field, Path, ComponentType, type) { Target = map.Map(Target) };

    public override void CollectReferences(List<ObjectRefValue> into) => into.Add(this);

    public string Text => ComponentType is null ? "@" + Path : $"@{Path}:{ComponentType.Name}";
}

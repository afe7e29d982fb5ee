using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>One object of a parsed template: its settings, components and children, with where it was written.</summary>
internal sealed class TemplateNode(string name, string file, int line)
{
    public string Name { get; set; } = name;

    public bool Active { get; set; } = true;

    public string Tag { get; set; } = SceneObject.Untagged;

    public int Layer { get; set; }

    /// <summary>The layer as a file names it, and where: resolved when realised, since layer names are the session's.</summary>
    public (string Name, string File, int Line)? LayerName { get; set; }

    public Vector3 Position { get; set; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<TemplateComponent> Components { get; } = new();

    public List<TemplateNode> Children { get; } = new();

    public TemplateNode? Parent { get; set; }

    /// <summary>Set when an override removed this node (references to it are then dangling).</summary>
    public bool Removed { get; set; }

    public string File { get; } = file;

    public int Line { get; } = line;

    public void AddChild(TemplateNode child)
    {
        child.Parent = this;
        Children.Add(child);
    }

    /// <summary>A deep copy whose references point into the copy.</summary>
    public TemplateNode Copy()
    {
        var map = new NodeMap();
        var copy = CopyTree(map);
        copy.Retarget(this, map);
        return copy;
    }

    public void MarkRemoved()
    {
        Removed = true;
        foreach (var child in Children)
            child.MarkRemoved();
    }

    public void CollectReferences(List<ObjectRefValue> into)
    {
        foreach (var component in Components)
        {
            foreach (var member in component.Members)
                member.Value.CollectReferences(into);
        }
        foreach (var child in Children)
            child.CollectReferences(into);
    }

    private TemplateNode CopyTree(NodeMap map)
    {
        var copy = new TemplateNode(Name, File, Line)
        {
            Active = Active,
            Tag = Tag,
            Layer = Layer,
            LayerName = LayerName,
            Position = Position,
            Rotation = Rotation,
            Scale = Scale,
        };
        map.Add(this, copy);
        foreach (var component in Components)
            copy.Components.Add(component with { });
        foreach (var child in Children)
            copy.AddChild(child.CopyTree(map));
        return copy;
    }

    private void Retarget(TemplateNode original, NodeMap map)
    {
        for (var i = 0; i < Components.Count; i++)
            Components[i] = Components[i] with { Members = MemberValue.RetargetAll(original.Components[i].Members, map) };
        for (var i = 0; i < Children.Count; i++)
            Children[i].Retarget(original.Children[i], map);
    }
}

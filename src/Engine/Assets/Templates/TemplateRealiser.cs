using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Content;

/// <summary>Turns a parsed template into a dormant tree of real objects and components: no scene, no hooks, readable.</summary>
internal static class TemplateRealiser
{
    public static SceneObject Realise(TemplateNode model, AssetStore store, string path)
    {
        var objects = new Dictionary<TemplateNode, SceneObject>(ReferenceEqualityComparer.Instance);
        var components = new List<(TemplateComponent Model, Component Component)>();
        var root = Create(model, objects, components);
        // Published before the members are set, so a template whose members refer back to it gets this same root.
        store.Publish(TemplateAssets.Kind, path, root);
        try
        {
            var context = new BuildContext(store, objects);
            foreach (var (componentModel, component) in components)
                MemberValue.SetAll(componentModel.Members, component, context);
        }
        catch
        {
            store.Unpublish(TemplateAssets.Kind, path);
            throw;
        }
        return root;
    }

    private static SceneObject Create(TemplateNode node, Dictionary<TemplateNode, SceneObject> objects, List<(TemplateComponent, Component)> components)
    {
        var obj = SceneObject.CreateDormant(node.Name);
        objects[node] = obj;
        obj.Tag = node.Tag;
        obj.Layer = node.Layer;
        obj.SetActiveSelfSilently(node.Active);
        var transform = obj.Transform;
        transform.LocalPosition = node.Position;
        transform.LocalRotation = Rotations.Euler(node.Rotation);
        transform.LocalScale = node.Scale;
        foreach (var componentModel in node.Components)
        {
            var component = (Component)(componentModel.Schema.Create
                ?? throw new AssetException(componentModel.File, componentModel.Line, null, $"{componentModel.Type.Name} needs a parameterless constructor"))();
            obj.AttachComponent(component);
            if (component is Behaviour behaviour)
                behaviour.Enabled = componentModel.Enabled;
            components.Add((componentModel, component));
        }
        foreach (var child in node.Children)
            transform.AdoptChildRaw(Create(child, objects, components).Transform);
        return obj;
    }
}

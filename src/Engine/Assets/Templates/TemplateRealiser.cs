/*
 * Builds the live objects of a template in passes, because members may refer to any node of the
 * tree. Create walks the nodes depth first, making each object with its components and recording
 * both in the shared dictionary and list. Realise then publishes the root, sets all members
 * through a BuildContext that maps nodes to their objects, and checks animation names last. A
 * failure after publishing takes the root out of the store again before the exception goes on.
 */
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Content;

/// <summary>Turns a parsed template into a dormant tree of real objects and components: no scene, no hooks, readable.</summary>
internal static class TemplateRealiser
{
    public static SceneObject Realise(TemplateNode model, AssetStore store, string path)
    {
        // Keyed by node identity, so two nodes with the same name and settings keep separate
        // objects.
        var objects = new Dictionary<TemplateNode, SceneObject>(ReferenceEqualityComparer.Instance);
        var components = new List<(TemplateComponent Model, Component Component)>();
        var root = Create(model, store.Session.Layers, objects, components);
        // Published before the members are set, so a template whose members refer back to it gets this same root.
        store.Publish(TemplateAssets.Kind, path, root);
        try
        {
            var context = new BuildContext(store, objects);
            foreach (var (componentModel, component) in components)
                MemberValue.SetAll(componentModel.Members, component, context);
            // A second loop, so that a check can read members of components that come later in the
            // list.
            foreach (var (componentModel, component) in components)
                CheckAnimationNames(componentModel, component);
        }
        catch
        {
            store.Unpublish(TemplateAssets.Kind, path);
            throw;
        }
        return root;
    }

    /// <summary>Animation, event, skin and state names must exist in the skeleton or animator they refer to.</summary>
    private static void CheckAnimationNames(TemplateComponent model, Component component)
    {
        if (Animation.AnimationNames.Check(component) is not { } found)
            return;
        var line = model.Line;
        // Cuts the path to its first part, so "Events[2].Name" is looked up as "Events". If no
        // member matches, the component's own line is reported.
        var key = found.Member.Split('[', '.')[0];
        foreach (var member in model.Members)
        {
            if (member.Member.Member.Name == key || string.Equals(member.Member.Key, key, StringComparison.Ordinal))
                line = member.Value.Line;
        }
        throw new AssetException(model.File, line, $"{model.Type.Name}.{found.Member}", found.Problem);
    }

    private static SceneObject Create(TemplateNode node, LayerList layers, Dictionary<TemplateNode, SceneObject> objects, List<(TemplateComponent, Component)> components)
    {
        var obj = SceneObject.CreateDormant(node.Name);
        objects[node] = obj;
        obj.Tag = node.Tag;
        // A layer name wins over the number; a negative result from LayerOf means the name is
        // unknown and is reported where the file gave it.
        obj.Layer = node.LayerName is var (name, file, line)
            ? layers.LayerOf(name) is var layer and >= 0 ? layer : throw new AssetException(file, line, "layer", $"no layer is named '{name}'")
            : node.Layer;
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
            // Only a Behaviour has Enabled to set; for other components the template's value isn't
            // applied.
            if (component is Behaviour behaviour)
                behaviour.Enabled = componentModel.Enabled;
            components.Add((componentModel, component));
        }
        // Children are built after the node's own components, so the list holds parents before
        // children.
        foreach (var child in node.Children)
            transform.AdoptChildRaw(Create(child, layers, objects, components).Transform);
        return obj;
    }
}

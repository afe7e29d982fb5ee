using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>What building values needs: the session's assets and, inside a template, the realised object of each node.</summary>
internal sealed class BuildContext(AssetStore? store, Dictionary<TemplateNode, SceneObject>? objects)
{
    public AssetStore? Store { get; } = store;

    public SceneObject? ObjectOf(TemplateNode node) => objects is not null && objects.TryGetValue(node, out var obj) ? obj : null;
}

using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>
/// The template kind: YAML files not owned by a folder kind, realised once per session as dormant trees. Asked for a
/// component type, it hands out that component of the root (a data asset: a template used as a settings object).
/// </summary>
internal static class TemplateAssets
{
    public static readonly AssetKind Kind = new(
        "template", typeof(SceneObject), Load, null, [TemplateModels.Extension],
        static wanted => typeof(Component).IsAssignableFrom(wanted),
        static (root, wanted) => ((SceneObject)root).GetComponent(wanted))
    {
        Aliases = ["data"],
    };

    private static SceneObject? Load(AssetSource source)
    {
        var model = TemplateModels.Find(source.Store.Root, source.Path);
        return model is null ? null : TemplateRealiser.Realise(model, source.Store, source.Path);
    }
}

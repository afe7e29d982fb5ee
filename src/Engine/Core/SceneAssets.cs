using RoomRunner.Engine.Content;

namespace RoomRunner.Engine.Core;

/// <summary>The scene kind: one scene per file under "Scenes/" ("Scenes/Demo" is the scene "Demo"), listing its root templates.</summary>
internal static class SceneAssets
{
    public const string Folder = "Scenes";

    public static readonly AssetKind Kind = new("scene", typeof(SceneDefinition), Load, Folder, ".yaml");

    public static string PathOf(string name) => Folder + "/" + name;

    private static SceneDefinition Load(AssetSource source)
    {
        var file = source.ReadYaml<SceneFile>();
        var roots = new List<SceneObject>(file.Roots.Count);
        foreach (var root in file.Roots)
        {
            if (root is null)
                throw source.Error(0, "roots", "every root names a template");
            roots.Add(root);
        }
        if (roots.Count == 0)
            throw source.Error(0, "roots", "a scene has at least one root");
        return new SceneDefinition(source.Path[(Folder.Length + 1)..], roots);
    }

    /// <summary>The keys of a scene file.</summary>
    private sealed class SceneFile
    {
        /// <summary>Root templates, as "template:Path".</summary>
        [Serialize]
        public List<SceneObject?> Roots { get; set; } = new();
    }
}

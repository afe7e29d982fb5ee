using System.Collections.Concurrent;

namespace RoomRunner.Engine.Content;

/// <summary>
/// Parsed templates, built once per process from their YAML: <c>base:</c> and <c>template:</c> are copied in and overridden,
/// and every reference is resolved against the root of the file that wrote it.
/// </summary>
internal static class TemplateModels
{
    private static readonly ConcurrentDictionary<string, TemplateNode> s_models = new(StringComparer.Ordinal);
    private static readonly object s_buildLock = new();

    [ThreadStatic]
    private static List<string>? s_building;

    public const string Extension = ".yaml";

    /// <summary>Forgets every parsed template (benchmarks measure a first parse).</summary>
    internal static void ClearCache() => s_models.Clear();

    /// <summary>The template at an asset path under <paramref name="root"/>, or null when there is no such template file.</summary>
    public static TemplateNode? Find(string root, string path)
    {
        // A base or nested template names its file as any asset does: nothing outside the asset root.
        if (!AssetStore.IsSafe(path))
            return null;
        var file = Path.Combine(root, path + Extension);
        if (s_models.TryGetValue(file, out var model))
            return model;
        if (!AssetFiles.Exists(file) || AssetKinds.Owner(path + Extension) != TemplateAssets.Kind)
            return null;
        // The file is parsed before the lock (parsing is most of the work and safe in parallel), so a worker reading
        // templates ahead holds up a template wanted now only while it builds.
        if (s_building is not { Count: > 0 })
            YamlFiles.Load(file, path + Extension);
        lock (s_buildLock)
        {
            // The model is all a template is read for, so its parsed tree is not kept beside it (also when another
            // thread built the model while this one parsed).
            if (s_models.TryGetValue(file, out model))
            {
                YamlFiles.Forget(file);
                return model;
            }
            s_building ??= new List<string>();
            s_building.Add(path);
            try
            {
                model = Build(root, path, file);
            }
            finally
            {
                s_building.RemoveAt(s_building.Count - 1);
            }
            s_models[file] = model;
            YamlFiles.Forget(file);
            return model;
        }
    }

    private static TemplateNode Build(string root, string path, string file)
    {
        var display = path + Extension;
        var references = new List<ObjectRefValue>();
        var scope = new ReadScope(display, references);
        var map = ValueReader.Mapping(YamlFiles.Load(file, display), scope, "", "a template");
        // A file's root is named after the file unless it says otherwise, also when it inherits a base.
        var name = path[(path.LastIndexOf('/') + 1)..];
        TemplateNode tree;
        if (Child(map, "base") is { } baseNode)
        {
            tree = Nested(root, baseNode, scope, "base").Copy();
            tree.Name = name;
        }
        else
            tree = new TemplateNode(name, display, YamlFiles.LineOf(map));
        new TemplateOverride(root, scope).Apply(tree, map, isRoot: true);
        Resolve(tree, references, scope);
        CheckDangling(tree, display);
        return tree;
    }

    /// <summary>A template named by <c>base:</c> or <c>template:</c>; a missing one or a cycle is an error at that line.</summary>
    public static TemplateNode Nested(string root, DataNode node, ReadScope scope, string key)
    {
        var path = ValueReader.Scalar(node, scope, key, "a template path");
        var building = s_building!;
        if (building.Contains(path))
            throw ValueReader.Error(scope, node, key, $"a cycle of base:/template: ({string.Join(" -> ", building)} -> {path})");
        return Find(root, path) ?? throw ValueReader.Error(scope, node, key, $"there is no template '{path}'");
    }

    public static DataNode? Child(DataMapping map, string key) => map.Find(key);

    private static void Resolve(TemplateNode root, List<ObjectRefValue> references, ReadScope scope)
    {
        foreach (var reference in references)
        {
            var target = reference.Path == "." ? root : FindPath(root, reference.Path, reference, scope);
            reference.Target = target;
        }
    }

    private static TemplateNode FindPath(TemplateNode root, string path, ObjectRefValue reference, ReadScope scope)
    {
        var node = root;
        foreach (var name in path.Split('/'))
        {
            TemplateNode? next = null;
            foreach (var child in node.Children)
            {
                if (child.Name != name)
                    continue;
                if (next is not null)
                    throw new AssetException(scope.File, reference.Line, reference.Field, $"'{reference.Text}' is ambiguous: '{node.Name}' has two children named '{name}'");
                next = child;
            }
            node = next ?? throw new AssetException(scope.File, reference.Line, reference.Field, $"the reference '{reference.Text}' points at nothing: '{node.Name}' has no child '{name}'");
        }
        return node;
    }

    /// <summary>References written in a nested or base template whose target an override removed.</summary>
    private static void CheckDangling(TemplateNode tree, string display)
    {
        var all = new List<ObjectRefValue>();
        tree.CollectReferences(all);
        foreach (var reference in all)
        {
            if (reference.Target is { Removed: true })
                throw new AssetException(reference.File, reference.Line, reference.Field, $"'{reference.Text}' points at an object that {display} removes");
        }
    }
}

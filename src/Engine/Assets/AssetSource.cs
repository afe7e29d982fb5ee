using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>What a kind's loader is given: the asset's path, its file, the session loading it, and readers that report errors with file and line.</summary>
public sealed class AssetSource
{
    internal AssetSource(AssetStore store, AssetKind kind, string path, string filePath, string displayName)
    {
        Store = store;
        Kind = kind;
        Path = path;
        FilePath = filePath;
        DisplayName = displayName;
    }

    /// <summary>The asset path ("Audios/Jump").</summary>
    public string Path { get; }

    /// <summary>The last part of the path ("Jump").</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>The file on disk.</summary>
    public string FilePath { get; }

    /// <summary>The file as errors name it: relative to the asset root ("Audios/Jump.yaml").</summary>
    public string DisplayName { get; }

    public AssetKind Kind { get; }

    /// <summary>The session's asset store, for loading what this asset refers to.</summary>
    public AssetStore Store { get; }

    public Session Session => Store.Session;

    public string ReadText() => AssetFiles.ReadAllText(FilePath);

    public byte[] ReadBytes() => AssetFiles.ReadAllBytes(FilePath);

    /// <summary>The parsed YAML root (parsed once per process; no anchors, aliases, merge keys, tags or second documents).</summary>
    public DataNode ReadYamlNode() => YamlFiles.Load(FilePath, DisplayName);

    /// <summary>
    /// Reads the YAML file into a new <typeparamref name="T"/> by the template rules: keys name its settable fields
    /// (public or [Serialize]) and [Serialize] properties (in camelCase); values convert by the member's type; asset
    /// references ("clip:Audios/Jump") load through this store.
    /// </summary>
    public T ReadYaml<T>() where T : class => (T)YamlData.Read(ReadYamlNode(), typeof(T), this)!;

    /// <summary>An error at a line of this file (0 when unknown), optionally naming the field.</summary>
    public AssetException Error(int line, string? field, string problem) => new(DisplayName, line, field, problem);

    public AssetException Error(DataNode node, string? field, string problem) => Error(YamlFiles.LineOf(node), field, problem);
}

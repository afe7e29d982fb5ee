using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Engine.Tests.Content;

/// <summary>
/// An asset folder's files held in memory as a browser's data pack holds them, mounted where no folder is on disk: the
/// YAML files pre-parsed into trees and read back through the tree reader (one that does not parse keeps its text, as
/// the pack's writer does), everything else as its bytes.
/// </summary>
public sealed class PreParsedFolder : IAssetFolder, IDisposable
{
    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _trees = new(StringComparer.Ordinal);
    private readonly DataTreeReader _reader;

    public PreParsedFolder(string folder)
    {
        var writer = new DataTreeWriter();
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(folder, file).Replace('\\', '/');
            try
            {
                if (!path.EndsWith(".yaml", StringComparison.Ordinal))
                    throw new AssetException(path, 0, null, "not YAML");
                _trees[path] = writer.Write(YamlFiles.Parse(File.ReadAllText(file), path));
            }
            catch (AssetException)
            {
                _bytes[path] = File.ReadAllBytes(file);
            }
        }
        _reader = new DataTreeReader(writer.Strings());
        Files = _bytes.Keys.Concat(_trees.Keys).Order(StringComparer.Ordinal).ToArray();
        Root = folder + "-pre-parsed";
        AssetFiles.Mount(Root, this);
    }

    /// <summary>Where the files are mounted; nothing is there on disk.</summary>
    public string Root { get; }

    public IReadOnlyList<string> Files { get; }

    public SteppedHost Host() => new(new SessionOptions { AssetRoot = Root, Seed = 1 });

    public bool Exists(string path) => _bytes.ContainsKey(path) || _trees.ContainsKey(path);

    public ReadOnlyMemory<byte>? Read(string path) => _bytes.TryGetValue(path, out var bytes) ? (ReadOnlyMemory<byte>?)bytes : null;

    public DataNode? PreParsed(string path) => _trees.TryGetValue(path, out var tree) ? _reader.Read(tree) : null;

    public void Dispose() => AssetFiles.Unmount(Root);
}

using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Web;

/// <summary>
/// The shipped data folder in one file, one download instead of thousands: "RRPK", its version, the table of strings
/// its trees share, then each file's path, form and bytes. YAML files travel pre-parsed (see
/// <see cref="DataTreeWriter"/>), so the page never scans their text; pictures travel as their PNG header alone (the
/// engine reads only a picture's size; the page decodes the pixels itself, from data/ beside the pack), fonts as the
/// tables text layout reads (the page draws the glyphs with the whole file from data/). The page hands
/// the pack over whole and the engine reads each file out of it when first asked for.
/// </summary>
public sealed class DataPack : IAssetFolder
{
    public const string FileName = "data.pack";

    /// <summary>The folder beside the pack that the whole pictures (and fonts) are served from.</summary>
    public const string PictureFolder = "data";

    private const int Version = 2;
    private const int PngHeader = 33;

    private readonly byte[] _bytes;
    private readonly Dictionary<string, Entry> _entries;
    private readonly string[] _files;
    private readonly DataTreeReader _trees;

    private DataPack(byte[] bytes, Dictionary<string, Entry> entries, string[] files, DataTreeReader trees)
    {
        _bytes = bytes;
        _entries = entries;
        _files = files;
        _trees = trees;
    }

    public IReadOnlyList<string> Files => _files;

    /// <summary>
    /// The pages whose 2× twins are fetched only when a screen first draws them: each runner's own (its parts in every
    /// skin), so a 2× screen downloads the sharp art of the runners it shows, not of all sixty. Their 720p pages come
    /// ahead, to stand in until the twin arrives.
    /// </summary>
    public const string DrawnFirst = "Atlases/Runner1";

    /// <summary>
    /// The pictures the page fetches ahead after the first frame for art drawn at <paramref name="artScale"/>: each 720p
    /// picture, or its "@2x" twin where the art is 2× and it has one (but for the pages of <see cref="DrawnFirst"/>).
    /// </summary>
    public IEnumerable<string> Pictures(int artScale)
    {
        var pictures = _files.Where(f => f.EndsWith(".png", StringComparison.Ordinal)).ToHashSet(StringComparer.Ordinal);
        foreach (var file in _files)
        {
            if (!file.EndsWith(".png", StringComparison.Ordinal) || file.Contains("@2x", StringComparison.Ordinal))
                continue;
            var twin = file[..^4] + "@2x.png";
            yield return artScale >= 2 && pictures.Contains(twin) && !file.StartsWith(DrawnFirst, StringComparison.Ordinal) ? twin : file;
        }
    }

    /// <summary>Reads a pack's index; the files stay in <paramref name="bytes"/> until read.</summary>
    public static DataPack Open(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < 8 || !span[..4].SequenceEqual("RRPK"u8))
            throw new InvalidDataException("not a data pack");
        if (BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != Version)
            throw new InvalidDataException($"a data pack of version {BinaryPrimitives.ReadInt32LittleEndian(span[4..])}, not {Version}");
        var at = 8;
        var tableLength = DataTreeReader.ReadNumber(span, ref at);
        var trees = new DataTreeReader(bytes.AsMemory(at, tableLength));
        at += tableLength;
        var count = DataTreeReader.ReadNumber(span, ref at);
        var entries = new Dictionary<string, Entry>(count, StringComparer.Ordinal);
        var files = new string[count];
        for (var i = 0; i < count; i++)
        {
            var pathLength = DataTreeReader.ReadNumber(span, ref at);
            var path = Encoding.UTF8.GetString(span.Slice(at, pathLength));
            at += pathLength;
            var form = (Form)span[at++];
            var length = DataTreeReader.ReadNumber(span, ref at);
            if (at + length > span.Length)
                throw new InvalidDataException($"a data pack ends inside {path}");
            entries[path] = new Entry(at, length, form);
            files[i] = path;
            at += length;
        }
        return new DataPack(bytes, entries, files, trees);
    }

    public bool Exists(string path) => _entries.ContainsKey(path);

    public ReadOnlyMemory<byte>? Read(string path) =>
        _entries.TryGetValue(path, out var e) && e.Form == Form.Bytes ? (ReadOnlyMemory<byte>?)_bytes.AsMemory(e.Start, e.Length) : null;

    public DataNode? PreParsed(string path) =>
        _entries.TryGetValue(path, out var e) && e.Form == Form.Tree ? _trees.Read(_bytes.AsSpan(e.Start, e.Length)) : null;

    /// <summary>
    /// Packs <paramref name="dataFolder"/> into <paramref name="output"/>/data.pack (and its brotli twin), with the whole
    /// pictures and fonts copied into <paramref name="output"/>/data/ (the page's drawers and its loading screen fetch
    /// them from there). A YAML file that does not parse is packed as its text, so the
    /// game reports it where it loads it, as it does from a folder. Gives what was packed, for the build's log.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("browser")]
    public static string Write(string dataFolder, string output)
    {
        var root = Path.GetFullPath(dataFolder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => f[root.Length..].Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
        var pictures = Path.Combine(output, PictureFolder);
        if (Directory.Exists(pictures))
            Directory.Delete(pictures, true);
        var writer = new DataTreeWriter();
        var body = new MemoryStream();
        var parsed = 0;
        var unparsed = new List<string>();
        foreach (var name in files)
        {
            var bytes = File.ReadAllBytes(root + name);
            var form = Form.Bytes;
            var picture = name.EndsWith(".png", StringComparison.Ordinal);
            if (picture || name.EndsWith(".ttf", StringComparison.Ordinal))
            {
                var copy = Path.Combine(pictures, name);
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.WriteAllBytes(copy, bytes);
            }
            if (picture)
                bytes = bytes[..Math.Min(PngHeader, bytes.Length)];
            else if (name.EndsWith(".ttf", StringComparison.Ordinal))
                bytes = Font.LayoutTables(bytes, name);
            else if (name.EndsWith(".yaml", StringComparison.Ordinal))
            {
                try
                {
                    bytes = writer.Write(YamlFiles.Parse(Encoding.UTF8.GetString(bytes), name));
                    form = Form.Tree;
                    parsed++;
                }
                catch (AssetException e)
                {
                    unparsed.Add(e.Message);
                }
            }
            DataTreeWriter.WriteNumber(body, Encoding.UTF8.GetByteCount(name));
            body.Write(Encoding.UTF8.GetBytes(name));
            body.WriteByte((byte)form);
            DataTreeWriter.WriteNumber(body, bytes.Length);
            body.Write(bytes);
        }
        var pack = new MemoryStream();
        pack.Write("RRPK"u8);
        Span<byte> version = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(version, Version);
        pack.Write(version);
        var table = writer.Strings();
        DataTreeWriter.WriteNumber(pack, table.Length);
        pack.Write(table);
        DataTreeWriter.WriteNumber(pack, files.Length);
        body.Position = 0;
        body.CopyTo(pack);
        var packFile = Path.Combine(output, FileName);
        File.WriteAllBytes(packFile, pack.ToArray());
        // Its brotli twin for servers that send those.
        using (var compressed = File.Create(packFile + ".br"))
        using (var brotli = new BrotliStream(compressed, CompressionLevel.SmallestSize))
        {
            pack.Position = 0;
            pack.CopyTo(brotli);
        }
        var line = $"data pack: {files.Length} files, {parsed} YAML files pre-parsed, {pack.Length / 1024} KB";
        return unparsed.Count == 0 ? line : line + "; kept as text, as they do not parse:\n  " + string.Join("\n  ", unparsed);
    }

    private enum Form : byte
    {
        Bytes,
        Tree,
    }

    private readonly record struct Entry(int Start, int Length, Form Form);
}

using System.Text;

namespace RoomRunner.Engine.Content;

/// <summary>
/// The pre-parsed form of data files: each file's <see cref="DataNode"/> tree as bytes, its texts numbers into one
/// table of strings that all the files of a pack share. Each node is its kind (plain or quoted scalar, mapping, list)
/// and its line (as the step from the line of the node before it), then a scalar's string number, or a mapping's count and key/value pairs, or a list's count and items;
/// numbers are unsigned LEB128. Reading one back is a walk over bytes, with no text to scan.
/// </summary>
public sealed class DataTreeWriter
{
    private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);
    private readonly List<string> _strings = new();
    private int _line;

    /// <summary>One file's tree, numbering its texts into this writer's table.</summary>
    public byte[] Write(DataNode root)
    {
        var bytes = new MemoryStream();
        _line = 0;
        Node(root, bytes);
        return bytes.ToArray();
    }

    /// <summary>The table of every text the written trees use, for <see cref="DataTreeReader"/>.</summary>
    public byte[] Strings()
    {
        var bytes = new MemoryStream();
        WriteNumber(bytes, _strings.Count);
        foreach (var text in _strings)
        {
            var utf8 = Encoding.UTF8.GetBytes(text);
            WriteNumber(bytes, utf8.Length);
            bytes.Write(utf8);
        }
        return bytes.ToArray();
    }

    private void Node(DataNode node, Stream bytes)
    {
        switch (node)
        {
            case DataScalar scalar:
                Head(scalar.Plain ? DataTreeKind.Plain : DataTreeKind.Quoted, scalar.Line, bytes);
                WriteNumber(bytes, Id(scalar.Value));
                break;
            case DataMapping map:
                Head(DataTreeKind.Mapping, map.Line, bytes);
                WriteNumber(bytes, map.Count);
                foreach (var (key, value) in map.Children)
                {
                    Node(key, bytes);
                    Node(value, bytes);
                }
                break;
            case DataSequence list:
                Head(DataTreeKind.Sequence, list.Line, bytes);
                WriteNumber(bytes, list.Count);
                foreach (var item in list.Children)
                    Node(item, bytes);
                break;
        }
    }

    private int Id(string text)
    {
        if (!_ids.TryGetValue(text, out var id))
        {
            id = _strings.Count;
            _ids.Add(text, id);
            _strings.Add(text);
        }
        return id;
    }

    private void Head(DataTreeKind kind, int line, Stream bytes)
    {
        bytes.WriteByte((byte)kind);
        // Zigzag: a step back (which YAML's order does not make) still fits.
        var step = line - _line;
        WriteNumber(bytes, (step << 1) ^ (step >> 31));
        _line = line;
    }

    /// <summary>A whole number of 0 or more as unsigned LEB128: seven bits a byte, the high bit set on all but the last.</summary>
    public static void WriteNumber(Stream bytes, int value)
    {
        var v = (uint)value;
        while (v >= 0x80)
        {
            bytes.WriteByte((byte)(v | 0x80));
            v >>= 7;
        }
        bytes.WriteByte((byte)v);
    }
}

/// <summary>
/// Reads trees written by <see cref="DataTreeWriter"/> over their table of strings. Each text is decoded once, when a
/// tree first uses it, and shared by every tree after. Safe to use from several threads.
/// </summary>
public sealed class DataTreeReader
{
    private readonly ReadOnlyMemory<byte> _table;
    private readonly int[] _starts;
    private readonly int[] _lengths;
    private readonly string?[] _decoded;

    public DataTreeReader(ReadOnlyMemory<byte> table)
    {
        _table = table;
        var span = table.Span;
        var at = 0;
        var count = ReadNumber(span, ref at);
        _starts = new int[count];
        _lengths = new int[count];
        _decoded = new string?[count];
        for (var i = 0; i < count; i++)
        {
            _lengths[i] = ReadNumber(span, ref at);
            _starts[i] = at;
            at += _lengths[i];
        }
        if (at > span.Length)
            throw new InvalidDataException("a data tree's string table ends early");
    }

    public DataNode Read(ReadOnlySpan<byte> tree)
    {
        var at = 0;
        var line = 0;
        var root = Node(tree, ref at, ref line);
        if (at != tree.Length)
            throw new InvalidDataException("a data tree has bytes after its root");
        return root;
    }

    private DataNode Node(ReadOnlySpan<byte> tree, ref int at, ref int previous)
    {
        var kind = (DataTreeKind)tree[at++];
        var step = (uint)ReadNumber(tree, ref at);
        var line = previous += (int)(step >> 1) ^ -(int)(step & 1);
        switch (kind)
        {
            case DataTreeKind.Plain:
            case DataTreeKind.Quoted:
                return new DataScalar(Text(ReadNumber(tree, ref at)), kind == DataTreeKind.Plain, line);
            case DataTreeKind.Mapping:
                {
                    var children = new KeyValuePair<DataScalar, DataNode>[ReadNumber(tree, ref at)];
                    for (var i = 0; i < children.Length; i++)
                    {
                        var key = Node(tree, ref at, ref previous) as DataScalar ?? throw new InvalidDataException("a data tree's key is not a single value");
                        children[i] = new(key, Node(tree, ref at, ref previous));
                    }
                    return new DataMapping(children, line);
                }
            case DataTreeKind.Sequence:
                {
                    var items = new DataNode[ReadNumber(tree, ref at)];
                    for (var i = 0; i < items.Length; i++)
                        items[i] = Node(tree, ref at, ref previous);
                    return new DataSequence(items, line);
                }
            default:
                throw new InvalidDataException($"a data tree has a node of unknown kind {(int)kind}");
        }
    }

    private string Text(int id)
    {
        if ((uint)id >= (uint)_decoded.Length)
            throw new InvalidDataException($"a data tree names string {id} of {_decoded.Length}");
        return _decoded[id] ??= Encoding.UTF8.GetString(_table.Span.Slice(_starts[id], _lengths[id]));
    }

    /// <summary>Reads a number <see cref="DataTreeWriter.WriteNumber"/> wrote at <paramref name="at"/>, moving past it.</summary>
    public static int ReadNumber(ReadOnlySpan<byte> bytes, ref int at)
    {
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = bytes[at++];
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80)
                return (int)value;
        }
        throw new InvalidDataException("a data tree's number is too long");
    }
}

internal enum DataTreeKind : byte
{
    Plain,
    Quoted,
    Mapping,
    Sequence,
}

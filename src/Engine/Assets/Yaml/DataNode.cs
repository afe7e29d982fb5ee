namespace RoomRunner.Engine.Content;

/// <summary>
/// A node of a parsed data file, whether it came from the file's YAML text or from its pre-parsed form in a data pack:
/// the one shape every reader of our data sees. Nodes are immutable and remember the line they were written on.
/// </summary>
public abstract class DataNode(int line)
{
    /// <summary>The 1-based line where the node starts.</summary>
    public int Line { get; } = line;
}

/// <summary>A single value, kept as its text: readers convert it by the type they want.</summary>
public sealed class DataScalar(string value, bool plain, int line) : DataNode(line)
{
    public string Value { get; } = value;

    /// <summary>Written without quotes: a plain <c>~</c> is null, a quoted one the text "~".</summary>
    public bool Plain { get; } = plain;

    public override string ToString() => Value;
}

/// <summary>Keys (single values, each once) and their values, in the order written.</summary>
public sealed class DataMapping(KeyValuePair<DataScalar, DataNode>[] children, int line) : DataNode(line)
{
    private readonly KeyValuePair<DataScalar, DataNode>[] _children = children;

    public IReadOnlyList<KeyValuePair<DataScalar, DataNode>> Children => _children;

    public int Count => _children.Length;

    /// <summary>The value of a key, or null when the mapping has none.</summary>
    public DataNode? Find(string key)
    {
        foreach (var (k, v) in _children)
        {
            if (k.Value == key)
                return v;
        }
        return null;
    }
}

/// <summary>A list of nodes.</summary>
public sealed class DataSequence(DataNode[] children, int line) : DataNode(line)
{
    public static readonly DataSequence Empty = new([], 0);

    private readonly DataNode[] _children = children;

    public IReadOnlyList<DataNode> Children => _children;

    public int Count => _children.Length;
}
